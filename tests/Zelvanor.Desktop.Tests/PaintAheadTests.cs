using Zelvanor.Desktop.UI;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.Tests;

public class PaintAheadTests
{
    [Fact]
    public void A_scene_made_ahead_has_each_picture_painted_once_hidden_images_included_and_every_sprite_of_it_handed_the_pixels()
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
        // page, and a picture of its own.
        UISprite coinOnMenu = Painted("icon-coin"), coinInShop = Painted("icon-coin"), key = Painted("icon-key");
        UIBuild.Image(root, "Coin", UIColor.White).sprite = coinOnMenu;
        UIImage shopCoin = UIBuild.Image(root, "ShopCoin", UIColor.White);
        shopCoin.sprite = coinInShop;
        shopCoin.SceneObject.SetActive(false);
        UIBuild.Image(root, "Key", UIColor.White).sprite = key;
        UIBuild.Image(root, "Plain", UIColor.White);

        UIRenderer.PaintAhead(scene);
        int paintedAhead = paints.Values.Sum();
        // Whichever sprite of a picture the renderer meets first, it finds the pixels made.
        foreach (UISprite sprite in new[] { coinInShop, coinOnMenu, key })
        {
            Assert.Equal(16, sprite.TakePixels().Length);
        }

        Assert.Equal(2, paintedAhead);
        Assert.Equal(new Dictionary<string, int> { ["icon-coin"] = 1, ["icon-key"] = 1 }, paints);
    }
}
