using Davozodez.Engine.Core;

namespace Davozodez.Kit;

/// <summary>The action that closes a kit window, on the window itself so the back key finds it where its close button does.</summary>
internal sealed class WindowClose : Component
{
    public Action? Action { get; set; }
}
