namespace Davozodez.Engine.UI;

/// <summary>A side of a widget's rectangle, for anchoring.</summary>
public enum UIEdge
{
    Left,
    Bottom,
    Right,
    Top,
}
