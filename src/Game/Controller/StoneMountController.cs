using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>A stone mount on a floor slice that pays stones when tapped.</summary>
public class StoneMountController : Component
{
    public void CreateStoneMount(StoneMountData stoneMountData) { }
    public void OnJackingStoneMount(Vector3 touchPosition) { }
}
