using System.Diagnostics;
using System.Numerics;
using Color = Stagehand.Rendering.Color;
using Material = Stagehand.Rendering.Material;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Texture = Stagehand.Rendering.Texture;

namespace Mischief.Desktop;

/// <summary>
/// Draws the engine's draw list in the Raylib window: the reference screen letterboxed into the window,
/// textures uploaded on first use (rasterised in parallel when several are new), texts rendered once
/// per change, screen filters through compiled pixel programs, and screenshots on request.
/// Everything is drawn with premultiplied alpha.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    /// <summary>
    /// The rendered texture of one text block, with the version, box and scale it was rendered for;
    /// a change in these calls for a new render. Version -1 means there is no texture yet, so code
    /// that unloads checks for 0 or more first.
    /// </summary>
    sealed class TextEntry
    {
        public int Version = -1;
        public float BoxW, BoxH, Scale;
        public Texture2D Texture;
        public int LastFrame;
    }

    sealed class ProgramEntry
    {
        public Shader Shader;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
        /// <summary>
        /// Remembers the answer for each name, including a negative one for an input the program
        /// does not have, so the driver is asked once per name.
        /// </summary>
        public int Location(string name)
        {
            if (!Locations.TryGetValue(name, out var loc)) Locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
            return loc;
        }
    }

    readonly HashSet<Texture> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly SmallerCopies smaller = new();
    readonly List<Texture> toUpload = new();
    readonly Dictionary<TextBlock, TextEntry> texts = new(ReferenceEqualityComparer.Instance);
    readonly List<TextBlock> staleTexts = new();
    readonly List<PixelProgram> programs = new();
    readonly Stack<Rectangle> clips = new();
    RenderTexture2D targetA, targetB, warmTarget;
    bool haveTargets, haveWarmTarget;
    bool drawingToTarget;
    int frame;
    string? capturePath;

    public bool CaptureDone { get; private set; }
    public bool CaptureSaved { get; private set; }
    public int TexturesUploaded => uploaded.Count;
    /// <summary>When set (<c>--timings</c>), the waits for pictures, the uploads and the text renders are timed into it.</summary>
    public FrameProbe? Probe { get; set; }

    /// <summary>Saves the next frame drawn to a PNG file.</summary>
    public void CaptureNextFrame(string path)
    {
        // Both flags are cleared so that a caller waiting on CaptureDone does not see the result
        // of an earlier screenshot.
        capturePath = path;
        CaptureDone = false;
        CaptureSaved = false;
    }

    /// <summary>Milliseconds a frame may spend getting the next scene's pictures and programs ready.</summary>
    public const double PrepareBudgetMs = 3;

    public void Present(DrawList list)
    {
        frame++;
        LetGo(list.Retired);
        UploadNewTextures(list);
        var items = list.Items;
        bool filtered = false;
        for (int i = 0; i < items.Length; i++) if (items[i].Kind == DrawKind.Filter) { filtered = true; break; }

        Raylib.BeginDrawing();
        // Inside the frame, before its clear: what is got ready is drawn once on screen too, within the budget.
        GetReady(list);
        Raylib.ClearBackground(RlColor.Black);
        BeginPicture(filtered);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(c); break;
                case DrawKind.Rect: DrawRect(c); break;
                case DrawKind.Text: DrawText(c); break;
                case DrawKind.Clear:
                    Raylib.DrawRectangle(0, 0, Screen.Width, Screen.Height, Premultiply(c.Tint with { A = 1 }));
                    break;
                case DrawKind.PushClip: PushClip(c); break;
                case DrawKind.PopClip: PopClip(); break;
                case DrawKind.Filter: ApplyFilter(c); break;
            }
        }
        while (clips.Count > 0) PopClip();
        EndPicture();
        if (capturePath != null) Capture();
        long swap = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long mip = Stopwatch.GetTimestamp();
        Probe?.Add(FrameProbe.Phase.Swap, mip - swap);
        smaller.MakeWanted();
        Probe?.Add(FrameProbe.Phase.SmallerCopies, Stopwatch.GetTimestamp() - mip);
        if ((frame & 127) == 0) SweepTexts();
    }

    // ---- the picture: straight to the window, or through render targets when a filter needs them ----

    void BeginPicture(bool filtered)
    {
        var vp = Screen.Viewport;
        drawingToTarget = filtered;
        if (filtered)
        {
            // The target is just the size of the viewport and starts at its corner, so this branch
            // scales without the offset that the window branch needs.
            EnsureTargets((int)MathF.Round(vp.W), (int)MathF.Round(vp.H));
            Raylib.BeginTextureMode(targetA);
            Raylib.ClearBackground(RlColor.Blank);
            // Pushed after BeginTextureMode, which resets the matrix; a scale set earlier would be
            // lost.
            Rlgl.PushMatrix();
            Rlgl.Scalef(Screen.Scale, Screen.Scale, 1);
        }
        else
        {
            Raylib.BeginScissorMode((int)vp.X, (int)vp.Y, (int)MathF.Round(vp.W), (int)MathF.Round(vp.H));
            Rlgl.PushMatrix();
            Rlgl.Translatef(vp.X, vp.Y, 0);
            Rlgl.Scalef(Screen.Scale, Screen.Scale, 1);
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    void EndPicture()
    {
        // Undoes BeginPicture in reverse order. Ending blend mode also draws what is still
        // batched, which has to happen while the target or scissor is in force.
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        if (drawingToTarget)
        {
            Raylib.EndTextureMode();
            var vp = Screen.Viewport;
            var tex = targetA.Texture;
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            // Render textures are stored bottom row first, so the negative source height turns the
            // picture upright.
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(vp.X, vp.Y, vp.W, vp.H), Vector2.Zero, 0, RlColor.White);
            Raylib.EndBlendMode();
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Reuses the targets while the size holds and recreates both when it changes. Sizes are raised
    /// to at least 1, so an empty viewport still gives a valid target.
    /// </summary>
    void EnsureTargets(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (haveTargets && targetA.Texture.Width == w && targetA.Texture.Height == h) return;
        if (haveTargets)
        {
            Raylib.UnloadRenderTexture(targetA);
            Raylib.UnloadRenderTexture(targetB);
        }
        targetA = Raylib.LoadRenderTexture(w, h);
        targetB = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(targetA.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(targetB.Texture, TextureFilter.Bilinear);
        haveTargets = true;
    }

    /// <summary>
    /// Called in the middle of a picture: it closes the target, matrix and blend mode that
    /// BeginPicture opened, and must open the same three again so that later commands and
    /// EndPicture find them.
    /// </summary>
    void ApplyFilter(in DrawCommand c)
    {
        if (!drawingToTarget || c.Payload is not Material m) return;
        var program = PixelProgram.Find(m.Shader);
        var entry = program == null ? null : Program(program);
        // Leaves before any drawing state is touched, so a filter whose program is missing or
        // failed changes nothing.
        if (entry == null) return;
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();

        // The program's output replaces the picture: premultiplied over a cleared target is a plain copy.
        Raylib.BeginTextureMode(targetB);
        Raylib.ClearBackground(RlColor.Blank);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(entry.Shader);
        SetInputs(entry, m);
        var tex = targetA.Texture;
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, RlColor.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        (targetA, targetB) = (targetB, targetA);

        // Not cleared, since after the swap this target holds the filtered picture that the
        // remaining commands draw over.
        Raylib.BeginTextureMode(targetA);
        Rlgl.PushMatrix();
        Rlgl.Scalef(Screen.Scale, Screen.Scale, 1);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var path = capturePath!;
        bool ok = false;
        try
        {
            path = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(path);
            if (dir != null) Directory.CreateDirectory(dir);
            ok = Raylib.ExportImage(image, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A bad folder must not throw out of every following frame.
            DebugLog.Warning($"Screenshot folder for {path} could not be made: {ex.Message}");
        }
        Raylib.UnloadImage(image);
        if (ok) DebugLog.Line($"Screenshot saved to {path}.");
        else DebugLog.Warning($"Screenshot could not be saved to {path}.");
        capturePath = null;
        CaptureSaved = ok;
        CaptureDone = true;
    }

    // ---- commands ----

    void DrawSprite(in DrawCommand c)
    {
        if (c.Payload is not Texture t || t.BackendHandle is not Texture2D full) return;
        t.LastDrawnFrame = frame;
        float w = MathF.Abs(c.Size.X), h = MathF.Abs(c.Size.Y);
        var src = new Rectangle(c.Source.X, c.Source.Y, c.Source.W, c.Source.H);
        // Drawn much smaller than its pixels: a halved copy, or it shimmers.
        var tex = smaller.Pick(t, full, w * Screen.Scale, ref src);
        float px = c.Pivot.X, py = c.Pivot.Y;
        if (c.Size.X < 0) { src.Width = -src.Width; px = 1 - px; }
        if (c.Size.Y < 0) { src.Height = -src.Height; py = 1 - py; }
        var entry = c.Material != null ? ProgramFor(c.Material) : null;
        if (entry != null)
        {
            Raylib.BeginShaderMode(entry.Shader);
            SetInputs(entry, c.Material!);
        }
        Raylib.DrawTexturePro(tex, src, new Rectangle(c.Position.X, c.Position.Y, w, h), new Vector2(px * w, py * h), c.Rotation, Premultiply(c.Tint));
        if (entry != null) Raylib.EndShaderMode();
    }

    static void DrawRect(in DrawCommand c)
    {
        float w = MathF.Abs(c.Size.X), h = MathF.Abs(c.Size.Y);
        if (w <= 0 || h <= 0) return;
        float px = c.Size.X < 0 ? 1 - c.Pivot.X : c.Pivot.X, py = c.Size.Y < 0 ? 1 - c.Pivot.Y : c.Pivot.Y;
        var color = Premultiply(c.Tint);
        if (c.Radius <= 0 && c.Outline <= 0)
        {
            Raylib.DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, w, h), new Vector2(px * w, py * h), c.Rotation, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Position.X, c.Position.Y, 0);
        if (c.Rotation != 0) Rlgl.Rotatef(c.Rotation, 0, 0, 1);
        float roundness = Math.Clamp(2 * c.Radius / MathF.Min(w, h), 0, 1);
        var box = new Rectangle(-px * w, -py * h, w, h);
        if (c.Outline > 0)
        {
            // Raylib draws the line outside the box; it is kept inside, as the command says.
            float t = MathF.Min(c.Outline, MathF.Min(w, h) / 2);
            var inner = new Rectangle(box.X + t, box.Y + t, w - 2 * t, h - 2 * t);
            float innerRound = Math.Clamp(2 * MathF.Max(0, c.Radius - t) / MathF.Max(1, MathF.Min(inner.Width, inner.Height)), 0, 1);
            if (c.Radius > 0) Raylib.DrawRectangleRoundedLinesEx(inner, innerRound, 12, t, color);
            else Raylib.DrawRectangleLinesEx(box, t, color);
        }
        else Raylib.DrawRectangleRounded(box, roundness, 12, color);
        Rlgl.PopMatrix();
    }

    void DrawText(in DrawCommand c)
    {
        if (c.Payload is not TextBlock block || block.Text.Length == 0) return;
        float sw = MathF.Abs(c.Size.X), sh = MathF.Abs(c.Size.Y);
        float boxW = block.BoxWidth > 0 ? block.BoxWidth : sw;
        float boxH = block.BoxHeight > 0 ? block.BoxHeight : sh;
        // Text drawn larger than its box is rendered at the larger size, not stretched afterwards.
        // A 200 wide box drawn 300 wide gives 1.5, and with a screen scale of 2 the text is
        // rendered at 3.
        float stretch = boxW > 0 && sw > 0 ? sw / boxW : 1f;
        float scale = Screen.Scale * stretch;
        if (!texts.TryGetValue(block, out var e)) texts[block] = e = new TextEntry();
        // The small tolerance on scale keeps rounding noise from causing a new render, while a
        // real resize still does.
        if (e.Version != block.Version || e.BoxW != boxW || e.BoxH != boxH || MathF.Abs(e.Scale - scale) > 0.01f)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (e.Version >= 0) Raylib.UnloadTexture(e.Texture);
            var (pw, ph, pixels) = TextRasterizer.Render(block, boxW, boxH, scale);
            e.Texture = Upload(pixels, pw, ph, premultiplied: true);
            Probe?.Add(FrameProbe.Phase.TextRender, Stopwatch.GetTimestamp() - t0);
            e.Version = block.Version;
            e.BoxW = boxW;
            e.BoxH = boxH;
            e.Scale = scale;
        }
        e.LastFrame = frame;
        // The texture is in window pixels and the matrix will multiply by the screen scale again,
        // so dividing here puts one texel on one pixel.
        float dw = e.Texture.Width / Screen.Scale, dh = e.Texture.Height / Screen.Scale;
        Raylib.DrawTexturePro(e.Texture, new Rectangle(0, 0, e.Texture.Width, e.Texture.Height),
            new Rectangle(c.Position.X, c.Position.Y, dw, dh), new Vector2(c.Pivot.X * dw, c.Pivot.Y * dh), c.Rotation, Premultiply(c.Tint));
    }

    void PushClip(in DrawCommand c)
    {
        // Clip rectangles arrive in reference pixels; scissors are in pixels of what is drawn to.
        var vp = Screen.Viewport;
        float s = Screen.Scale, ox = drawingToTarget ? 0 : vp.X, oy = drawingToTarget ? 0 : vp.Y;
        var r = new Rectangle(ox + c.Position.X * s, oy + c.Position.Y * s, MathF.Abs(c.Size.X) * s, MathF.Abs(c.Size.Y) * s);
        // Cutting to the enclosing clip keeps a nested one from reaching outside it. The outermost
        // is cut to the viewport when drawing to the window, or it could draw over the black bars.
        if (clips.Count > 0) r = Intersect(r, clips.Peek());
        else if (!drawingToTarget) r = Intersect(r, new Rectangle(vp.X, vp.Y, vp.W, vp.H));
        clips.Push(r);
        Scissor(r);
    }

    /// <summary>
    /// Puts back the enclosing clip. After the last one, window drawing returns to the viewport
    /// scissor from BeginPicture, while a render target needs none. A pop with nothing open is
    /// ignored.
    /// </summary>
    void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) { Scissor(clips.Peek()); return; }
        Raylib.EndScissorMode();
        if (!drawingToTarget)
        {
            var vp = Screen.Viewport;
            Raylib.BeginScissorMode((int)vp.X, (int)vp.Y, (int)MathF.Round(vp.W), (int)MathF.Round(vp.H));
        }
    }

    static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), btm = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give a size of zero, not a negative one, so everything
        // inside such a clip is hidden.
        return new Rectangle(x, y, MathF.Max(0, r - x), MathF.Max(0, btm - y));
    }

    // ---- pixel programs ----

    ProgramEntry? ProgramFor(Material m)
    {
        var program = PixelProgram.Find(m.Shader);
        if (program == null) return null;
        var entry = Program(program);
        if (entry == null && !program.FailureLogged)
        {
            program.FailureLogged = true;
            DebugLog.Warning($"Sprites drawn through {program.FailReason}; they are drawn plainly.");
        }
        return entry;
    }

    /// <summary>
    /// Compiles a program on first use and caches it in its BackendHandle. A failure is marked on
    /// the program, so it is not compiled again each frame.
    /// </summary>
    ProgramEntry? Program(PixelProgram program)
    {
        if (program.Failed) return null;
        if (program.BackendHandle is ProgramEntry ready) return ready;
        var shader = Raylib.LoadShaderFromMemory(null, program.Source);
        // Raylib may hand back its default shader when compiling fails. That one counts as valid,
        // so its id has to be checked as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            program.MarkFailed("it does not compile");
            return null;
        }
        var entry = new ProgramEntry { Shader = shader };
        program.BackendHandle = entry;
        programs.Add(program);
        return entry;
    }

    static void SetInputs(ProgramEntry entry, Material m)
    {
        foreach (var (name, value) in m.Floats)
        {
            int loc = entry.Location(name);
            // A negative location means the program has no such input in use; the material's value
            // is then skipped.
            if (loc >= 0) Raylib.SetShaderValue(entry.Shader, loc, value, ShaderUniformDataType.Float);
        }
        foreach (var (name, value) in m.Vectors)
        {
            int loc = entry.Location(name);
            if (loc >= 0) Raylib.SetShaderValue(entry.Shader, loc, value, ShaderUniformDataType.Vec4);
        }
    }

    // ---- textures ----

    void UploadNewTextures(DrawList list)
    {
        toUpload.Clear();
        // Collects each texture once however many sprites share it, as a duplicate would have two
        // threads loading the same pixels.
        foreach (ref readonly var c in list.Items)
            if (c.Kind == DrawKind.Sprite && c.Payload is Texture t && t.BackendHandle == null && t.HasPixels && !toUpload.Contains(t))
                toUpload.Add(t);
        if (toUpload.Count == 0) return;
        long t0 = Stopwatch.GetTimestamp();
        // New pictures are rasterised side by side; only the upload needs the drawing thread.
        if (toUpload.Count > 1) Parallel.ForEach(toUpload, t => t.LoadPixels());
        else toUpload[0].LoadPixels();
        long t1 = Stopwatch.GetTimestamp();
        foreach (var t in toUpload) UploadTexture(t);
        Probe?.Add(FrameProbe.Phase.PictureWait, t1 - t0);
        Probe?.Add(FrameProbe.Phase.Upload, Stopwatch.GetTimestamp() - t1);
    }

    // ---- the next scene's pictures and programs, ready before it comes; the last scene's let go ----

    void GetReady(DrawList list)
    {
        if (list.Upcoming.Count == 0 && list.UpcomingPrograms.Count == 0) return;
        long t0 = Stopwatch.GetTimestamp();
        long budget = (long)(PrepareBudgetMs * Stopwatch.Frequency / 1000);
        // One program a frame, and none in the first frames (the start waits for nothing): the driver builds
        // its code at the first draw through it, which takes a while.
        if (list.UpcomingPrograms.Count > 0 && frame > 3 && !shapesWarmed)
        {
            // Where programs are built ahead (a splash), the plain kinds of picture are drawn once first.
            WarmShapes();
            Probe?.Add(FrameProbe.Phase.Prepare, Stopwatch.GetTimestamp() - t0);
            return;
        }
        foreach (var p in list.UpcomingPrograms)
        {
            if (frame <= 3) break;
            if (p.BackendHandle != null || p.Failed) continue;
            var entry = Program(p);
            if (entry != null) WarmDraw(entry);
            break;
        }
        foreach (var t in list.Upcoming)
        {
            if (Stopwatch.GetTimestamp() - t0 > budget) break;
            // Only pictures already rasterised: the frame never waits for a worker here.
            if (t.BackendHandle != null || !t.IsReady || !t.HasPixels) continue;
            UploadTexture(t);
            if (t.BackendHandle is Texture2D tex)
            {
                WarmDraw(tex);
                WarmOnScreen(tex);
            }
        }
        Probe?.Add(FrameProbe.Phase.Prepare, Stopwatch.GetTimestamp() - t0);
    }

    // The window's own picture has another pixel format than a render target, and the driver builds its drawing
    // code for each: a new picture is drawn once, tiny, before the frame's clear wipes it.
    static void WarmOnScreen(Texture2D tex)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, 2, 2), Vector2.Zero, 0, RlColor.White);
        Raylib.EndBlendMode();
        // Drawn now, so its cost falls inside the budget and not in the frame's own drawing.
        Rlgl.DrawRenderBatchActive();
    }

    bool shapesWarmed;

    // The driver builds its drawing code anew for each kind of picture (sides a power of two or not) and each
    // target; the first picture of a kind drawn costs tens of milliseconds, so each kind is drawn once here.
    void WarmShapes()
    {
        shapesWarmed = true;
        foreach (var (w, h) in new[] { (16, 16), (16, 12), (12, 16), (12, 12) })
        {
            var pixels = new byte[w * h * 4];
            var tex = Upload(pixels, w, h, premultiplied: true);
            WarmDraw(tex);
            WarmOnScreen(tex);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, w, h), new Rectangle(0, 0, 40, 40), new Vector2(20, 20), 30, new RlColor(128, 128, 128, 128));
            Raylib.EndBlendMode();
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(tex);
        }
    }

    void EnsureWarmTarget()
    {
        if (haveWarmTarget) return;
        warmTarget = Raylib.LoadRenderTexture(16, 16);
        Raylib.SetTextureFilter(warmTarget.Texture, TextureFilter.Bilinear);
        haveWarmTarget = true;
    }

    // A first draw makes the driver lay the picture out for drawing; done here, it is not paid in the scene's first frame.
    void WarmDraw(Texture2D tex)
    {
        EnsureWarmTarget();
        Raylib.BeginTextureMode(warmTarget);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, 16, 16), Vector2.Zero, 0, RlColor.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    // The same state as a filter's draw (premultiplied blending, a render target's picture), so the driver's code is the one used later.
    void WarmDraw(ProgramEntry entry)
    {
        EnsureWarmTarget();
        var vp = Screen.Viewport;
        EnsureTargets((int)MathF.Round(vp.W), (int)MathF.Round(vp.H));
        Raylib.BeginTextureMode(warmTarget);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(entry.Shader);
        var tex = targetA.Texture;
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, 16, -16), Vector2.Zero, RlColor.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    void LetGo(List<Texture> retired)
    {
        if (retired.Count == 0) return;
        foreach (var t in retired)
        {
            // Still on screen (a kept object's picture): it stays.
            if (t.BackendHandle != null && frame - t.LastDrawnFrame <= 2) continue;
            if (!t.CanRemake) continue;
            if (t.BackendHandle is Texture2D tex)
            {
                smaller.Forget(t);
                Raylib.UnloadTexture(tex);
                t.BackendHandle = null;
                uploaded.Remove(t);
            }
            t.ReleasePixels();
        }
        NativeHeap.GiveBack();
    }

    /// <summary>Puts a texture on the GPU now (the benchmark uses it to keep uploads out of its timing).</summary>
    public void UploadTexture(Texture t)
    {
        if (t.BackendHandle != null) return;
        var pixels = t.LoadPixels();
        // Four bytes per pixel are needed, so 64 by 64 takes 16384. With fewer the handle stays
        // null and DrawSprite skips the texture, instead of the upload reading past the array.
        if (pixels == null || pixels.Length < t.Width * t.Height * 4) return;
        t.BackendHandle = Upload(pixels, t.Width, t.Height, t.Premultiplied);
        // The GPU has its own copy by now, so the pixels need not stay in memory.
        t.ReleasePixels();
        uploaded.Add(t);
    }

    static Texture2D Upload(byte[] pixels, int w, int h, bool premultiplied)
    {
        if (!premultiplied)
        {
            // Works on a copy, because the array belongs to the caller. Each colour is scaled by
            // its alpha: 200 at alpha 128 becomes 200 * 128 / 255 = 100.
            pixels = (byte[])pixels.Clone();
            for (int i = 0; i < pixels.Length; i += 4)
            {
                int a = pixels[i + 3];
                pixels[i] = (byte)(pixels[i] * a / 255);
                pixels[i + 1] = (byte)(pixels[i + 1] * a / 255);
                pixels[i + 2] = (byte)(pixels[i + 2] * a / 255);
            }
        }
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            // The image only borrows the pinned array, so it must be used inside this block and
            // must not be unloaded through Raylib.
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    void SweepTexts()
    {
        // Texts not drawn for a while let go of their textures; they are rendered again if they come back.
        staleTexts.Clear();
        // More than 300 frames undrawn, about five seconds at 60 frames per second, makes a text
        // stale. They are listed first and removed afterwards, so the dictionary is not changed
        // while it is walked.
        foreach (var (block, e) in texts)
            if (frame - e.LastFrame > 300) staleTexts.Add(block);
        foreach (var block in staleTexts)
        {
            var e = texts[block];
            if (e.Version >= 0) Raylib.UnloadTexture(e.Texture);
            texts.Remove(block);
        }
    }

    /// <summary>
    /// Scales the colour by its alpha, as the blend mode expects: pure red at alpha 0.5 becomes red
    /// 128, alpha 128. Alpha is clamped first, so a value above 1 cannot brighten the colour.
    /// </summary>
    static RlColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(B(c.R * a), B(c.G * a), B(c.B * a), B(a));
    }

    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Must run before the window closes, because unloading needs its graphics context;
    /// RaylibWindow.Close keeps that order. Clearing the handles on textures and programs keeps
    /// them from pointing at freed GPU objects.
    /// </summary>
    public void Dispose()
    {
        smaller.Dispose();
        foreach (var t in uploaded)
            if (t.BackendHandle is Texture2D tex) { Raylib.UnloadTexture(tex); t.BackendHandle = null; }
        uploaded.Clear();
        foreach (var e in texts.Values) if (e.Version >= 0) Raylib.UnloadTexture(e.Texture);
        texts.Clear();
        foreach (var p in programs)
            if (p.BackendHandle is ProgramEntry e) { Raylib.UnloadShader(e.Shader); p.BackendHandle = null; }
        programs.Clear();
        if (haveTargets)
        {
            Raylib.UnloadRenderTexture(targetA);
            Raylib.UnloadRenderTexture(targetB);
            haveTargets = false;
        }
    }
}
