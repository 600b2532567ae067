using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;

namespace Davozodez.Controller;

/// <summary>The fishing line, drawn each frame from the rod's tip to the float.</summary>
public class FishLineController : Component
{
    public Transform? fishLineStart;
    public Transform? fishLineEnd;
    public LineRenderer? fishLine;

    protected override void Awake() => fishLine ??= GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (fishLine is null || fishLineStart is null || fishLineEnd is null) return;
        fishLine.SetPosition(0, fishLineStart.Position);
        fishLine.SetPosition(1, fishLineEnd.Position);
    }
}
