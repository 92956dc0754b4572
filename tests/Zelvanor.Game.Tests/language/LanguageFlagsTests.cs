/*
 * Checks the painted pixels of the language flags and the point test of the shapes, which has to
 * work for either corner order and for discs on a picture that is not square.
 */
using System.Numerics;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Tests.Language;

public class LanguageFlagsTests
{
    [Fact]
    public void Every_language_has_its_own_flag_of_more_than_one_colour()
    {
        var pictures = new HashSet<string>();
        for (int language = 0; language < 11; language++)
        {
            byte[] pixels = LanguageFlags.Paint(language, 30, 20);

            Assert.Equal(30 * 20 * 4, pixels.Length);
            // Counts distinct values of the first three bytes, leaving the fourth out, and needs
            // at least three of them.
            Assert.True(pixels.Chunk(4).Select(p => (p[0], p[1], p[2])).Distinct().Count() > 2, $"flag {language} is flat");
            // A hash set compares arrays by reference, so the pixels become text to be compared by
            // content.
            Assert.True(pictures.Add(Convert.ToBase64String(pixels)), $"flag {language} repeats another");
        }
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.95f, 0.5f, false)]
    [InlineData(0.5f, 0.05f, false)]
    public void A_shape_contains_a_point_whichever_way_its_corners_run(float x, float y, bool inside)
    {
        var point = new Vector2(x, y);
        // At aspect 1.5 the point (0.95, 0.5) lies 0.45 × 1.5 = 0.675 from the disc's centre,
        // beyond its radius of 0.3.
        PictureShape clockwise = PictureShape.Convex(UIColor.Red, new(0.2f, 0.2f), new(0.8f, 0.2f), new(0.8f, 0.8f), new(0.2f, 0.8f));
        PictureShape counter = PictureShape.Convex(UIColor.Red, new(0.2f, 0.8f), new(0.8f, 0.8f), new(0.8f, 0.2f), new(0.2f, 0.2f));

        Assert.Equal(inside, clockwise.Contains(point, 1.5f));
        Assert.Equal(inside, counter.Contains(point, 1.5f));
        // A disc's radius counts in heights: at aspect 1.5 it reaches 0.2 of the width, not 0.3.
        Assert.Equal(inside, PictureShape.Disc(UIColor.Red, 0.5f, 0.5f, 0.3f).Contains(point, 1.5f));
    }
}
