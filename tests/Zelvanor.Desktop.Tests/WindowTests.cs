/*
 * Starts the built program through ProgramRunner with different options and judges each run by its
 * exit code, its printed output and, where one is taken, its screenshot. Each test uses fresh
 * temporary directories, so no saves carry over between tests. Screenshots are loaded as three
 * bytes a pixel, row by row from the top, and the helpers at the end reduce them to counts, since
 * exact pixels are not compared. Runs with windowed set to false get no virtual display from the
 * runner.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Zelvanor.Desktop.Tests;

/// <summary>
/// Runs the real program in a window (on an X server of its own when there is no display) and looks at what it
/// drew. Every window run takes 1/60 s of game time a frame, so its frames are the same however busy the machine
/// is: with the wall clock's frame times, the frame of a screenshot showed a different stretch of line on every
/// run: frame 2000 of the track demo came 11 s of game time into the line at 109 frames a second, 61 s at 30.
/// </summary>
public class WindowTests
{
    [Fact]
    public void The_window_opens_on_the_loading_screen_and_writes_a_screenshot()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-window-").FullName;
        string shot = Path.Combine(dir, "sub", "shot.png");
        // The screenshot goes into a subfolder, made here before the program starts.
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);

        var result = ProgramRunner.Run(windowed: true,
            "--fixed-frame-time", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.True(File.Exists(shot), "no screenshot at the path given\n" + result.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or single-colour frame would give a handful of colours at most, while a drawn
        // screen gives many.
        Assert.True(DistinctColours(image) > 50, "the frame looks blank");
    }

    [Fact]
    public void Without_a_display_the_program_says_what_to_do_and_ends_with_an_error_instead_of_crashing()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-nodisplay-").FullName;

        // Both variables are emptied so that neither an X server nor a Wayland compositor of the
        // machine is found, and windowed is false so that the runner does not supply a display.
        var result = ProgramRunner.Run(windowed: false, new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
            "--frames", "30", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 1, result.Output);
        Assert.Contains("could not open a window", result.Output);
    }

    [Fact]
    public void The_track_demo_reaches_the_line_and_draws_it_under_the_sky()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-track-").FullName;
        string shot = Path.Combine(dir, "track.png");

        var result = ProgramRunner.Run(windowed: true,
            "--demo", "track", "--fixed-frame-time", "--fps", "0", "--frames", "2000", "--seed", "5", "--no-ads", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Output);
        // The frame count in the message shows that the run went on to its limit and did not stop
        // early.
        Assert.Contains("game quit after 2000 frames", result.Output);
        Assert.Contains("track frames:", result.Output);
        // The sky is a vertical gradient, the same across each row; the tracks, sleepers and walls are not.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // Only the lower half is examined, because the upper half may rightly be sky. In a picture
        // 960 high these are rows 480 to 959.
        int rows = image.Height / 2;
        int varied = Enumerable.Range(image.Height - rows, rows).Count(y => RowVaries(image, y));
        // Nine tenths are asked for, not all: of 480 rows at least 433 must vary.
        Assert.True(varied > rows * 9 / 10, $"only {varied} of the lower {rows} rows show anything but sky\n" + result.Output);
    }

    [Fact]
    public void The_effects_burst_as_bright_particles_over_the_floor_and_are_gone_before_the_next_burst()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-effects-").FullName;
        // Eight frames into the second burst, and just before the third (bursts at frames 10, 82, 154).
        int Gold(int frames)
        {
            // The frame count in the name keeps the two screenshots apart; the data directory is
            // shared by both runs.
            string shot = Path.Combine(dir, $"effects-{frames}.png");
            var result = ProgramRunner.Run(windowed: true,
                "--demo", "effects", "--fixed-frame-time", "--fps", "0", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--no-ads", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
            Assert.True(result.ExitCode == 0, result.Output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            // The coin's sparks fly on the left, over a dark floor: count the warm, bright pixels there.
            int count = 0;
            // In a 540 × 960 picture the area is rows 384 to 767 and columns 0 to 179.
            for (int y = image.Height * 2 / 5; y < image.Height * 4 / 5; y++)
            {
                for (int x = 0; x < image.Width / 3; x++)
                {
                    int i = (y * image.Width + x) * 3;
                    // Red must be strong and exceed blue by more than 40, so (200, 180, 100)
                    // counts, while an equally bright grey (200, 200, 200) does not.
                    if (image.Data[i] > 150 && image.Data[i] > image.Data[i + 2] + 40)
                    {
                        count++;
                    }
                }
            }
            return count;
        }

        // Each call is a separate run from frame 0; the fixed frame time is what makes the two
        // comparable.
        int burst = Gold(90);
        int after = Gold(150);
        Assert.True(burst > 150, $"only {burst} bright pixels where the coin's sparks fly");
        // The limit follows the burst's own size: with 200 bright pixels in the burst, at most 19
        // may remain.
        Assert.True(after < burst / 10, $"{after} bright pixels stay after the sparks died, against {burst} in the burst");
    }

    [Fact]
    public void The_bot_plays_the_game_in_the_window_from_the_menu_into_a_run()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-autoplay-").FullName;

        var result = ProgramRunner.Run(windowed: true,
            "--autoplay", "--fixed-frame-time", "--fps", "0", "--frames", "1500", "--seed", "5", "--no-ads", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("game quit after 1500 frames", result.Output);
        Assert.Contains("track frames:", result.Output);
        Assert.DoesNotContain(UI.DefaultFontResolver.BuiltInFontError, result.Output);
    }

    [Fact]
    public void The_headless_host_runs_the_same_game_and_keeps_its_saves_in_the_data_dir()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-headless-").FullName;

        var result = ProgramRunner.Run(windowed: false, "--headless", "--frames", "30", "--data-dir", dir);

        Assert.True(result.ExitCode == 0, result.Output);
        // The directory starts empty and is itself the data directory, so a file found here came
        // from the run.
        Assert.NotEmpty(Directory.GetFiles(dir));
    }

    [Fact]
    public void The_gallery_shows_a_box_in_the_language_asked_for()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-gallery-").FullName;
        string shot = Path.Combine(dir, "settings-SA.png");

        var result = ProgramRunner.Run(windowed: true,
            "--gallery", "settings", "--lang", "SA", "--fixed-frame-time", "--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("font SA A", result.Output);
        Assert.DoesNotContain("did not load", result.Output);
        Assert.DoesNotContain(UI.DefaultFontResolver.BuiltInFontError, result.Output);
        Assert.True(DistinctColours(ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue)) > 50, "the frame looks blank");
    }

    [Fact]
    public void The_ranking_draws_other_players_names_in_every_script_the_fonts_have_and_their_decoded_pictures()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-ranking-").FullName;
        string shot = Path.Combine(dir, "ranking.png");

        var result = ProgramRunner.Run(windowed: true,
            "--gallery", "ranking", "--fixed-frame-time", "--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Output);
        // Latin, Cyrillic, kana and Arabic from the faces that have them; the Devanagari name is left to "?".
        Assert.Matches(@"font OutsideText: \d{3,} glyphs", result.Output);
        // U+0926 is a Devanagari letter, so the output has to name a character of the script the
        // fonts lack.
        Assert.Contains("U+0926", result.Output);
        Assert.DoesNotContain("did not load", result.Output);
        Assert.DoesNotContain(UI.DefaultFontResolver.BuiltInFontError, result.Output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The first row's picture: its orange ground, decoded from a PNG into a texture.
        Assert.True(CountNear(image, 250, 180, 90) > 1500, "the first row's picture is not drawn\n" + result.Output);
    }

    [Fact]
    public void Every_label_of_the_menu_and_every_gallery_box_fits_its_place_in_every_language_with_the_real_fonts()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-fit-").FullName;

        // No frame count is given, so the program has to end by itself; the runner's time limit
        // would otherwise fail the test.
        var result = ProgramRunner.Run(windowed: true, "--fit-check", "--fixed-frame-time", "--fps", "0", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("fit check:", result.Output);
        Assert.Contains("font JP A", result.Output);
        Assert.DoesNotContain(UI.DefaultFontResolver.BuiltInFontError, result.Output);
    }

    [Fact]
    public void An_unknown_gallery_box_exits_naming_the_boxes_there_are()
    {
        var result = ProgramRunner.Run(windowed: false, "--gallery", "nowhere");

        // The code is 2, not the 1 of a run that could not open its window, which tells a refused
        // option from a missing display.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("settings, languages", result.Output);
    }

    [Fact]
    public void A_bad_option_exits_with_usage_and_no_window()
    {
        // The value is a word where a number is needed, and the message has to name the option it
        // belongs to.
        var result = ProgramRunner.Run(windowed: false, "--frames", "many");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--frames", result.Output);
    }

    /// <summary>
    /// Tells whether a pixel of the row differs clearly from the row's first one. A plain vertical
    /// gradient gives a spread of 0, however much the rows differ from each other.
    /// </summary>
    private static bool RowVaries(ImageResult image, int y)
    {
        int start = y * image.Width * 3;
        int spread = 0;
        for (int x = 1; x < image.Width; x++)
        {
            int i = start + x * 3;
            // The differences of the three channels are added and the largest sum is kept. From
            // (10, 20, 30) to (35, 45, 45) it is 25 + 25 + 15 = 65, just over the limit of 60.
            spread = Math.Max(spread, Math.Abs(image.Data[i] - image.Data[start]) + Math.Abs(image.Data[i + 1] - image.Data[start + 1]) + Math.Abs(image.Data[i + 2] - image.Data[start + 2]));
        }
        return spread > 60;
    }

    /// <summary>
    /// Counts pixels whose three channel differences add up to less than 12, which leaves room for
    /// small rounding in drawing. Near (250, 180, 90), the pixel (254, 183, 94) is 11 away and
    /// counts; (254, 184, 94) is 12 away and does not.
    /// </summary>
    private static int CountNear(ImageResult image, int r, int g, int b) =>
        Enumerable.Range(0, image.Data.Length / 3).Count(p =>
            Math.Abs(image.Data[3 * p] - r) + Math.Abs(image.Data[3 * p + 1] - g) + Math.Abs(image.Data[3 * p + 2] - b) < 12);

    /// <summary>
    /// Looks at one pixel in seven, so the result is a lower bound on the picture's colours, enough
    /// to tell a drawn frame from a blank one.
    /// </summary>
    private static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i + 2 < image.Data.Length; i += 3 * 7)
        {
            // Packs the three bytes into one number, so equal colours meet in the set: (1, 2, 3)
            // becomes 65536 + 512 + 3 = 66051.
            seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        return seen.Count;
    }
}
