namespace Davozodez.Engine.UI;

/// <summary>How the lines of a label sit across its width.</summary>
public enum UITextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>No wrapping; the widget takes the size of the text.</summary>
    ResizeFreely,

    /// <summary>Wraps to the width; the height follows the text.</summary>
    ResizeHeight,

    /// <summary>Wraps to the width and makes the font smaller until the text fits the rectangle.</summary>
    ShrinkContent,

    /// <summary>Wraps to the width and drops the lines that do not fit the height.</summary>
    ClampContent,
}

/// <summary>A drawn effect behind a label's text.</summary>
public enum UILabelEffect
{
    None,
    Shadow,
    Outline,
}
