using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The fishing spot.</summary>
public class FishingManager : Component
{
}
