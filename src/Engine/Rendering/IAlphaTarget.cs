namespace Davozodez.Engine.Rendering;

/// <summary>Something with an opacity of its own (0–1) that an alpha tween changes, such as a widget panel.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
