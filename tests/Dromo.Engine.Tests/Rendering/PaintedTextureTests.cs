using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

/// <summary>A painted texture costs nothing until its pixels are needed, and is painted once however many threads ask.</summary>
public class PaintedTextureTests
{
    [Fact]
    public void A_painted_texture_is_painted_once_on_first_need_with_its_own_pixel_calls()
    {
        int paints = 0;
        var t = new Texture2D(4, 2, "stripes", tex =>
        {
            paints++;
            for (int x = 0; x < tex.Width; x++) tex.SetPixel(x, 0, Color.White);
            // The painter may read back what it painted.
            tex.SetPixel(0, 1, tex.GetPixel(0, 0));
        });
        Assert.False(t.IsPainted);
        Assert.Equal(0, paints);
        Assert.Equal(4, t.Width);
        Assert.Equal(255, t.Pixels[3]);
        Assert.Equal(Color.White, t.GetPixel(0, 1));
        Assert.Equal(Color.Clear, t.GetPixel(3, 1));
        Assert.True(t.IsPainted);
        _ = t.Pixels;
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Threads_asking_at_once_wait_for_one_painting()
    {
        int paints = 0;
        using var started = new ManualResetEventSlim();
        var t = new Texture2D(64, 64, "slow", tex =>
        {
            Interlocked.Increment(ref paints);
            started.Set();
            Thread.Sleep(50);
            tex.FillRect(0, 0, 64, 64, Color.White);
        });
        var first = Task.Run(() => t.Pixels[0]);
        started.Wait();
        // Asked while the first is still painting: it sees the finished picture, not a blank one.
        Assert.Equal(1f, t.GetPixel(63, 63).A);
        Assert.Equal(255, first.Result);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_painter_that_fails_fails_again_for_the_next_reader_instead_of_leaving_a_blank()
    {
        int tries = 0;
        var t = new Texture2D(2, 2, "broken", _ => { tries++; throw new InvalidOperationException("no paint"); });
        Assert.Throws<InvalidOperationException>(() => t.Pixels);
        Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
        Assert.False(t.IsPainted);
        Assert.Equal(2, tries);
    }
}
