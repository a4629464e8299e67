namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// The level labels over the pickups, read back from a real screenshot. They live on world canvases drawn
/// at scene depth, where a wrong depth loses every one of them while the interface model still looks right,
/// so only the pixels show the fault.
/// </summary>
public sealed class PickupLabelTests : IDisposable
{
    // Frame 40: the opening circle is gone and the map waits for the tap, so nothing moves yet.
    private const long Waiting = 40;

    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-labels-").FullName;

    [DisplayFact]
    public void WaitingMap_ShowsReadableGreenDigitsJustAboveTheTomatoes()
    {
        var shots = Path.Combine(folder, "shots");
        var result = ProgramLauncher.Run([
            "--windowed", "540x960", "--fixed-step", "--seed", "3", "--data-dir", Path.Combine(folder, "data"),
            "--screenshot-dir", shots, "--screenshot-at", $"{Waiting}", "--frames", $"{Waiting}",
        ], underXvfb: true, TimeSpan.FromMinutes(2));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var shot = PngImage.Load(Path.Combine(shots, $"frame-{Waiting:D5}.png"));

        // Between the HUD and the tap-to-start panel the pizza is level 0, so every tomato's "1" is green.
        var top = (int)(shot.Height * 0.18f);
        var bottom = (int)(shot.Height * 0.68f);
        var digits = Blobs(shot, top, bottom, IsLabelGreen).Where(b => b.Pixels >= 20).ToList();
        Assert.True(digits.Count >= 8, $"only {digits.Count} green labels on the waiting map");

        foreach (var d in digits)
        {
            // A bold digit a reader can take in at a glance, not a speck or a smear across the screen.
            Assert.InRange(d.Height, 12, 60);
            Assert.InRange(d.Width, 5, 45);
            // The dark rim around it (at least two pixels even on the farthest rows), which keeps the digit
            // apart from red and white squares alike.
            Assert.True(RimIsDark(shot, d), $"no dark outline around the label at {d}");
            // The tick badge right beside it: a dark disc about the digit's height with the white tick on it.
            Assert.True(AnyIn(shot, d.Right + 2, d.Top, d.Right + d.Height * 3 / 2, d.Bottom, IsTickWhite)
                && AnyIn(shot, d.Right + 2, d.Top, d.Right + d.Height * 3 / 2, d.Bottom, IsBadgeInk),
                $"no tick badge beside the label at {d}");
            // Its own tomato's stem shows right beneath it: the label floats just above the pickup.
            Assert.True(AnyIn(shot, d.Left - 20, d.Bottom - 5, d.Right + 20, d.Bottom + 60, IsStemGreen),
                $"no tomato under the label at {d}");
        }
    }

    private static bool IsLabelGreen((byte R, byte G, byte B) p) => p.G > 200 && p.R < 90 && p.B < 90;

    // The stem's lit and shaded greens; the timer pill's green has far more blue, the label far more green.
    private static bool IsStemGreen((byte R, byte G, byte B) p) => p.G is >= 100 and <= 200 && p.G > p.R + 50 && p.B < 65;

    private static bool IsTickWhite((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    private static bool IsBadgeInk((byte R, byte G, byte B) p) => p.R < 60 && p.G < 60 && p.B < 80;

    private static bool RimIsDark(PngImage image, Blob d)
    {
        var dark = 0;
        var total = 0;
        for (var x = d.Left - 2; x <= d.Right + 2; x++)
        {
            foreach (var y in new[] { d.Top - 2, d.Bottom + 2 })
            {
                if (x < 0 || x >= image.Width || y < 0 || y >= image.Height) continue;
                var p = image[x, y];
                total++;
                if (p.R < 70 && p.G < 70 && p.B < 90) dark++;
            }
        }
        // Tomatoes and stems may cover part of the rim; most of the digit's top and bottom edge is still dark.
        return total > 0 && dark * 3 >= total;
    }

    private static bool AnyIn(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        for (var y = Math.Max(0, y0); y <= Math.Min(image.Height - 1, y1); y++)
        for (var x = Math.Max(0, x0); x <= Math.Min(image.Width - 1, x1); x++)
            if (match(image[x, y])) return true;
        return false;
    }

    private readonly record struct Blob(int Left, int Top, int Right, int Bottom, int Pixels)
    {
        public int Width => Right - Left + 1;
        public int Height => Bottom - Top + 1;
    }

    /// <summary>Connected areas of matching pixels that start in rows [top, bottom).</summary>
    private static IEnumerable<Blob> Blobs(PngImage image, int top, int bottom, Func<(byte R, byte G, byte B), bool> match)
    {
        var seen = new bool[image.Width, image.Height];
        var stack = new Stack<(int X, int Y)>();
        for (var y = top; y < bottom; y++)
        for (var x = 0; x < image.Width; x++)
        {
            if (seen[x, y] || !match(image[x, y])) continue;
            int left = x, right = x, up = y, down = y, pixels = 0;
            seen[x, y] = true;
            stack.Push((x, y));
            while (stack.TryPop(out var p))
            {
                pixels++;
                left = Math.Min(left, p.X);
                right = Math.Max(right, p.X);
                up = Math.Min(up, p.Y);
                down = Math.Max(down, p.Y);
                foreach (var (nx, ny) in new[] { (p.X + 1, p.Y), (p.X - 1, p.Y), (p.X, p.Y + 1), (p.X, p.Y - 1) })
                {
                    if (nx < 0 || ny < 0 || nx >= image.Width || ny >= image.Height || seen[nx, ny] || !match(image[nx, ny])) continue;
                    seen[nx, ny] = true;
                    stack.Push((nx, ny));
                }
            }
            yield return new Blob(left, up, right, down, pixels);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
