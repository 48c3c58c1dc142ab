/*
 * Runs the built executable with a real window and judges the screenshot it saves, by colour
 * counts and regions rather than against a stored picture. RunDesktop picks how the process
 * reaches a display: directly, through xvfb-run, or on purpose not at all. The window test is
 * skipped where no display can be had, while the test for a missing display makes that condition
 * itself on Linux.
 */
using System.Diagnostics;

namespace Lumora.Desktop.Tests;

/// <summary>Starts the built executable in a window and looks at what it drew.</summary>
public class WindowTests
{
    [WindowFact]
    public void The_showcase_window_runs_three_seconds_and_saves_a_varied_picture_with_its_ui_on_top()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumora-window-" + Guid.NewGuid().ToString("N"));
        // The folder is also the process's working directory, so it must exist before the start.
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "out.png");
            var (exit, output) = RunDesktop(folder, "--showcase", "--seconds", "3", "--screenshot", shot, "--data-dir", folder);
            Assert.True(exit == 0, $"exit code {exit}\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot written\n{output}");

            var picture = Texture2D.LoadPng(shot);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            var colours = new HashSet<int>();
            // Every seventh pixel both ways gives 78 * 138 = 10,764 samples, plenty for counting
            // colours without reading the whole picture.
            for (int y = 0; y < picture.Height; y += 7)
                for (int x = 0; x < picture.Width; x += 7)
                {
                    // Pixels holds four bytes per pixel, row after row. The three colour bytes are
                    // packed into one int and alpha is left out, so it cannot add to the count.
                    int i = (y * picture.Width + x) * 4;
                    colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
                }
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture is nearly uniform");

            // Sky at the top, lighter than the soil at the bottom; the letterbox fills the whole 9:16 window.
            var sky = picture.GetPixel(picture.Width / 2, 4);
            // Row 0 is the top of the picture, so this reads four rows above the bottom edge.
            var soil = picture.GetPixel(picture.Width / 2, picture.Height - 4);
            Assert.True(sky.B > sky.R && sky.B > 0.6f, $"sky is {sky}");
            Assert.True(soil.R > soil.B && soil.R + soil.G + soil.B < sky.R + sky.G + sky.B, $"soil is {soil}");

            // The UI is drawn over the world: the orange level banner near the top, with light text strokes on it.
            int orange = 0, light = 0;
            // The region is 420 by 80, or 33,600 pixels, so the banner must fill nearly a third of
            // it. Loose colour ranges and counts leave room for differences between graphics
            // drivers.
            for (int y = 30; y < 110; y++)
                for (int x = 60; x < 480; x++)
                {
                    var c = picture.GetPixel(x, y);
                    if (c.R > 0.85f && c.G is > 0.4f and < 0.7f && c.B < 0.35f) orange++;
                    else if (c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) light++;
                }
            Assert.True(orange > 10_000, $"{orange} banner pixels");
            Assert.True(light > 300, $"{light} text pixels on the banner");
        }
        finally
        {
            // An exception thrown from this finally block would replace the assertion that failed,
            // so a folder still in use is left behind.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void Without_a_display_the_window_run_ends_with_a_clear_message_instead_of_a_crash()
    {
        // DISPLAY decides only on Linux; elsewhere a window opens without it, so there is nothing
        // to test.
        if (!OperatingSystem.IsLinux()) return;
        var (exit, output) = RunDesktop(Path.GetTempPath(), withDisplay: false, "--showcase", "--frames", "3");
        Assert.Equal(1, exit);
        Assert.Contains("there is no display", output);
    }

    private static (int exit, string output) RunDesktop(string workingDirectory, params string[] args) => RunDesktop(workingDirectory, true, args);

    private static (int exit, string output) RunDesktop(string workingDirectory, bool withDisplay, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Lumora.Desktop.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing");
        var start = new ProcessStartInfo
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!withDisplay)
        {
            // The variables are removed from the child's environment alone. This branch comes
            // first, so xvfb-run cannot supply a display after all.
            start.FileName = DotnetHost();
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        else if (!DisplayAvailability.HasDisplay)
        {
            // Not null here: a WindowFact test runs without a display only if xvfb-run was found.
            start.FileName = DisplayAvailability.XvfbRun!;
            // With -a, xvfb-run picks a free server number, so parallel runs do not collide.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            // This is one argument, spaces included, because -s takes the server's options as a
            // single string. The screen is large enough for the 540 by 960 window.
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add(DotnetHost());
        }
        else
        {
            start.FileName = DotnetHost();
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; a full pipe would otherwise block it and
        // the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the window run did not end within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// An empty variable counts as unset, and dotnet is then looked up on the PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
