namespace Davozodez.Engine.Rendering;

/// <summary>Something that shows a picture chosen by name, whose picture a clip may change.</summary>
public interface ISpriteTarget
{
    string? SpriteName { get; set; }
}
