using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The loading overlay that hides itself after a while.</summary>
public class LoadingTopPanel : Component
{
}
