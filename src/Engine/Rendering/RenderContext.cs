using Davozodez.Engine.Core;
using Davozodez.Engine.Resources;

namespace Davozodez.Engine.Rendering;

/// <summary>What a world renderer may need while it draws: the host, the camera and the screen size.</summary>
public sealed class RenderContext
{
    internal RenderContext(GameHost host) => Host = host;

    public GameHost Host { get; }
    public Camera Camera { get; internal set; } = null!;
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }
    public ResourceStore Resources => Host.Resources;

    /// <summary>Pictures kept at the size the CPU shows them, for this renderer's world.</summary>
    internal SizedCopies Copies { get; } = new(16L * 1024 * 1024);

    /// <summary>Small pictures shared in pages, so batched sprites of different pictures draw together.</summary>
    internal SpritePages Pages { get; } = new();

    /// <summary>Batches sprites on a CPU canvas too, as on the GPU (slower there; tests use it to check the GPU's drawing on the CPU).</summary>
    internal bool BatchOnCpu { get; set; }
}
