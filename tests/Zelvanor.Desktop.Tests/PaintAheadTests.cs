using Zelvanor.Desktop.UI;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.Tests;

public class PaintAheadTests
{
    [Fact]
    public async Task A_scene_made_ahead_has_each_picture_painted_once_the_shown_ones_first_hidden_ones_beside_and_every_sprite_of_it_handed_the_pixels()
    {
        var paints = new Dictionary<string, int>();
        UISprite Painted(string name) => new(name, 2, 2)
        {
            Painter = () =>
            {
                lock (paints)
                {
                    paints[name] = paints.GetValueOrDefault(name) + 1;
                }
                return new byte[16];
            },
        };
        var scene = new Scene("Main");
        SceneObject root = UIBuild.Canvas(scene, "Canvas").SceneObject;
        // Two sprite objects of one picture (the renderer draws them with one texture), one of them on a hidden
        // page, a picture of its own, and one only a hidden page shows.
        UISprite coinOnMenu = Painted("icon-coin"), coinInShop = Painted("icon-coin"), key = Painted("icon-key"), shopLock = Painted("icon-lock");
        UIBuild.Image(root, "Coin", UIColor.White).sprite = coinOnMenu;
        UIImage shopCoin = UIBuild.Image(root, "ShopCoin", UIColor.White);
        shopCoin.sprite = coinInShop;
        shopCoin.SceneObject.SetActive(false);
        UIBuild.Image(root, "Key", UIColor.White).sprite = key;
        UIBuild.Image(root, "Plain", UIColor.White);
        UIImage shopPage = UIBuild.Image(root, "Shop", UIColor.White);
        shopPage.SceneObject.SetActive(false);
        UIBuild.Image(shopPage.SceneObject, "Lock", UIColor.White).sprite = shopLock;

        Task rest = UIRenderer.PaintAhead(scene);
        (int coins, int keys) shownOnReturn;
        lock (paints)
        {
            shownOnReturn = (paints.GetValueOrDefault("icon-coin"), paints.GetValueOrDefault("icon-key"));
        }
        await rest;
        // Whichever sprite of a picture the renderer meets first, it finds the pixels made.
        foreach (UISprite sprite in new[] { coinInShop, coinOnMenu, key, shopLock })
        {
            Assert.Equal(16, sprite.TakePixels().Length);
        }

        Assert.Equal((1, 1), shownOnReturn);
        Assert.Equal(new Dictionary<string, int> { ["icon-coin"] = 1, ["icon-key"] = 1, ["icon-lock"] = 1 }, paints);
    }
}
