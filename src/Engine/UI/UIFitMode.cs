namespace Davozodez.Engine.UI;

/// <summary>Which side of the virtual screen the widget kit stretches to fill the window.</summary>
public enum UIFitMode
{
    /// <summary>The virtual width fills the window's width; more or less height shows.</summary>
    Width,

    /// <summary>The virtual height fills the window's height; more or less width shows.</summary>
    Height,
}
