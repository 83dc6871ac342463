/*
 * Compares the engine's frame time with that of a plain Raylib loop and turns the ratio into an
 * exit code. Run fills a scene from a fixed seed, times whole engine frames through Time, then
 * turns the draw list they left into direct Raylib calls and times those the same way. The engine
 * has to run first, because the second loop takes its positions, sizes and texture handles from
 * that list.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Storage;
using Texture = Stagehand.Rendering.Texture;

namespace Mischief.Desktop;

/// <summary>
/// 500 textured sprites a frame in the window, drawn by the engine (frame loop, drawing system, renderer)
/// and by a bare Raylib loop drawing the same textures at the same places; prints both frame times.
/// </summary>
public static class SpriteBenchmark
{
    const int Count = 500, Warmup = 120, Frames = 600;

    /// <summary>
    /// Returns 0 when the engine stays within 1.3 times the bare loop, and 1 when it is slower or
    /// no window opens.
    /// </summary>
    public static int Run()
    {
        var renderer = new RaylibRenderer();
        // A target of 0 lifts Raylib's frame cap; at 60 both loops would mostly measure the wait.
        var window = new RaylibWindow(renderer, "Mischief sprite benchmark", targetFps: 0);
        if (!window.IsReady)
        {
            Console.Error.WriteLine("mischief: the benchmark needs a window (run it under a display or xvfb-run).");
            return 1;
        }
        var textures = MakeTextures();
        // The fixed seed gives the same layout each time, so runs can be compared.
        var rng = new Random(7);
        var places = new (Vector3 Pos, float Angle, float Scale, int Tex)[Count];
        for (int i = 0; i < Count; i++)
            places[i] = (new Vector3(rng.NextSingle() * 12f - 6f, rng.NextSingle() * 6.4f - 3.2f, 0), rng.NextSingle() * 360f, 0.6f + rng.NextSingle() * 0.8f, i % textures.Length);

        double engineMs;
        using (var host = new WindowHost(window, renderer, new SilentAudioBackend(), new MemorySettingsStore()))
        {
            new SceneObject("Main Camera").AddComponent<Camera>().IsMain = true;
            var sprites = textures.Select(t => new Sprite(t)).ToArray();
            for (int i = 0; i < Count; i++)
            {
                var o = new SceneObject("s" + i);
                o.Transform.Position = places[i].Pos;
                o.Transform.LocalEulerAngles = new Vector3(0, 0, places[i].Angle);
                o.Transform.LocalScale = new Vector3(places[i].Scale);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = sprites[places[i].Tex];
                // Seven orders against eight textures spread each order over all the textures.
                r.SortingOrder = i % 7;
            }
            // Uploading here keeps that cost out of the timed frames.
            foreach (var t in textures) renderer.UploadTexture(t);
            engineMs = Time(() => host.Loop.RunFrame(1f / 60f));
            // Counted after Time has warmed the loop up, over 100 further frames and for this
            // thread only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) host.Loop.RunFrame(1f / 60f);
            double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;

            // The bare loop draws what the engine drew, command for command, straight through Raylib.
            var list = host.Loop.DrawList;
            // Sized for the whole list; only the first n entries are filled and drawn.
            var draws = new (Texture2D Tex, Rectangle Src, Rectangle Dst, Vector2 Origin, float Rot)[list.Count];
            int n = 0;
            foreach (ref readonly var c in list.Items)
            {
                if (c.Kind != DrawKind.Sprite || c.Payload is not Texture t || t.BackendHandle is not Texture2D tex) continue;
                // Sizes can be negative, so they are made positive here. DrawTexturePro takes its
                // origin in destination pixels: a pivot of 0.5 on a width of 64 gives 32.
                float w = MathF.Abs(c.Size.X), h = MathF.Abs(c.Size.Y);
                draws[n++] = (tex, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(c.Position.X, c.Position.Y, w, h), new Vector2(c.Pivot.X * w, c.Pivot.Y * h), c.Rotation);
            }
            double bareMs = Time(() =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(RlColor.Black);
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                for (int i = 0; i < n; i++) Raylib.DrawTexturePro(draws[i].Tex, draws[i].Src, draws[i].Dst, draws[i].Origin, draws[i].Rot, RlColor.White);
                Raylib.EndBlendMode();
                Raylib.EndDrawing();
            });
            // For example, 2.4 ms against 2.0 ms is 1.2 and passes; 3.0 ms against 2.0 ms is 1.5
            // and misses.
            double ratio = engineMs / bareMs;
            Console.WriteLine($"sprites: {n} textured sprites per frame at {Screen.WindowWidth}x{Screen.WindowHeight}");
            Console.WriteLine($"  engine: {engineMs:F3} ms per frame (median of {Frames}), {bytesPerFrame:F1} bytes allocated per frame");
            Console.WriteLine($"  bare Raylib loop: {bareMs:F3} ms per frame");
            Console.WriteLine($"  ratio: {ratio:F2}x  [{(ratio <= 1.3 ? "ok" : "MISSED")} target: within 1.3x of the bare loop]");
            return ratio <= 1.3 ? 0 : 1;
        }
    }

    /// <summary>
    /// Runs the warm-up frames untimed, then takes the median, so a few stalled frames do not shift
    /// the result. With 600 samples, index 300 is the upper of the two middle values.
    /// </summary>
    static double Time(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var times = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Frames / 2];
    }

    /// <summary>Eight 64×64 discs in different colours, soft-edged, premultiplied.</summary>
    static Texture[] MakeTextures()
    {
        var list = new Texture[8];
        for (int k = 0; k < list.Length; k++)
        {
            const int size = 64;
            var px = new byte[size * size * 4];
            float hue = k / 8f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // Distance from the centre as a share of the radius: 1 at the middle of each
                    // side, above 1 in the corners.
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                    // Opaque up to 0.875 of the radius (28 of 32 pixels), then fading to 0 over
                    // the last 4; the clamp keeps corners at 0.
                    float a = Math.Clamp((1 - d) * 8, 0, 1);
                    int i = (y * size + x) * 4;
                    // Colour is scaled by alpha to match the Premultiplied flag and the blend mode
                    // of the bare loop. The offsets 2.1 and 4.2 set the channels about a third of
                    // a turn apart.
                    px[i] = (byte)(255 * a * (0.5f + 0.5f * MathF.Sin(hue * 6.28f)));
                    px[i + 1] = (byte)(255 * a * (0.5f + 0.5f * MathF.Sin(hue * 6.28f + 2.1f)));
                    px[i + 2] = (byte)(255 * a * (0.5f + 0.5f * MathF.Sin(hue * 6.28f + 4.2f)));
                    px[i + 3] = (byte)(255 * a);
                }
            list[k] = new Texture("disc" + k, size, size, px) { Premultiplied = true };
        }
        return list;
    }
}
