using StbImageSharp;

namespace Zelvanor.Desktop.Tests;

/// <summary>The characters page in the window: its models are drawn with the page, lit for the runner in use and dimmed for the others.</summary>
public class CharactersPageWindowTests
{
    [Fact]
    public void The_page_draws_its_runners_over_it_the_one_in_use_bright_in_the_middle_and_the_others_dimmed()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-characters-").FullName;
        string shot = Path.Combine(dir, "characters.png");

        var result = ProgramRunner.Run(windowed: true,
            "--gallery", "characters", "--lang", "EN", "--fixed-frame-time", "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The list runs across the window above the play button; five thumbnails show, the one in use in the middle.
        (int top, int bottom) = (image.Height * 71 / 100, image.Height * 88 / 100);
        int slot = image.Width / 5;
        double lit = Brightness(image, 2 * slot, 3 * slot, top, bottom);
        double[] dimmed = [Brightness(image, slot, 2 * slot, top, bottom), Brightness(image, 3 * slot, 4 * slot, top, bottom)];
        Assert.All(dimmed, d => Assert.True(lit > 1.5 * d, $"the runner in use is {lit:F1} bright against {d:F1} beside it"));
        // The large preview stands over the page's dark backdrop.
        double preview = Brightness(image, image.Width * 2 / 5, image.Width * 3 / 5, image.Height / 4, image.Height / 2);
        double backdrop = Brightness(image, image.Width / 5, image.Width * 3 / 10, image.Height / 4, image.Height / 2);
        Assert.True(preview > 2 * backdrop, $"the preview is {preview:F1} bright against the backdrop's {backdrop:F1}");
    }

    // How bright the brightest twentieth of the area is: the lit parts of a figure, whatever its colours, or the
    // backdrop where nothing stands.
    private static double Brightness(ImageResult image, int x0, int x1, int y0, int y1)
    {
        var values = new List<int>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 3;
                values.Add(image.Data[i] + image.Data[i + 1] + image.Data[i + 2]);
            }
        }
        values.Sort();
        return values.Skip(values.Count * 95 / 100).Average();
    }
}
