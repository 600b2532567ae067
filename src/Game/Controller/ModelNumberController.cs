using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>A floor number drawn from digit models.</summary>
public class ModelNumberController : Component
{
    public void SetNumber(int number) { }
}
