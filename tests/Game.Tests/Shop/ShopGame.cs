using Davozodez.Engine.Core;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.Shop;

/// <summary>The whole game in its in-game scene with the first-run tutorial done, for the lab, shop and reward board.</summary>
internal sealed class ShopGame(int width = 540, int height = 960) : GameStage(width: width, height: height, intro: true)
{
    public GameObject Find(string path) => Host.Scenes.Find(path) ?? throw new InvalidOperationException("Nothing at " + path);
}
