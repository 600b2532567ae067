namespace Davozodez.Engine.UI;

/// <summary>How a sprite fills its rectangle.</summary>
public enum UISpriteType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced: corners kept, edges and centre stretched (the picture's border).</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="UISprite.FillAmount"/> along <see cref="UISprite.FillDirection"/>.</summary>
    Filled,
}

/// <summary>Which way a filled sprite grows.</summary>
public enum UIFillDirection
{
    /// <summary>From the left edge (from the right when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom edge (from the top when inverted).</summary>
    Vertical,

    /// <summary>Clockwise from twelve o'clock (counter-clockwise when inverted).</summary>
    Radial360,
}
