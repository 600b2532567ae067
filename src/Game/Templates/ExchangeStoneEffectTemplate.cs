using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.UI;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/Effect/ExchangeStone": a burst of the received stone that removes itself when over.</summary>
public static class ExchangeStoneEffectTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("ExchangeStone");
        var burst = root.AddComponent<UIParticleBurst>();
        burst.Size = new Vector2(66f, 66f);
        burst.Depth = 12;
        burst.Count = 10;
        burst.Lifetime = 0.7f;
        burst.PieceSize = 26f;
        burst.DestroyWhenDone = true;
        return root;
    }
}
