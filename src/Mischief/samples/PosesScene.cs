using Stagehand.Rendering;

namespace Mischief.Samples;

/// <summary>
/// Contact sheets of the characters' poses: every picture under common/girl and common/boy (not their
/// pieces), twelve to a page, standing on one foot line per row and labelled with the file name, so
/// an artist can judge them side by side. "poses" is the first page, "poses2" the next, and so on.
/// </summary>
public static class PosesScene
{
    const int Pages = 6;
    const int Columns = 6, Rows = 2;
    const float Scale = 0.68f, CellWidth = 2.12f;
    static readonly float[] FootLines = [0.35f, -3.15f];
    static readonly string[] Folders = ["sprites/common/girl", "sprites/common/boy"];

    public static void Register(SceneRegistry scenes)
    {
        for (int page = 1; page <= Pages; page++)
        {
            int p = page;
            scenes.Register(page == 1 ? "poses" : "poses" + page, _ => Build(p));
        }
    }

    static void Build(int page)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Background = new Color(0.96f, 0.95f, 0.91f);

        var poses = AllPoses();
        int perPage = Columns * Rows, first = (page - 1) * perPage;
        int pageCount = Math.Max(1, (poses.Count + perPage - 1) / perPage);
        Label("title", $"poses — page {page} of {pageCount}", new Vector3(0, 3.42f, 0), 20);

        for (int i = first; i < Math.Min(first + perPage, poses.Count); i++)
        {
            int cell = i - first, col = cell % Columns, row = cell / Columns;
            float x = (col - (Columns - 1) / 2f) * CellWidth;
            var sprite = Sprite.Load(poses[i]);
            var r = new SceneObject(poses[i]).AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Transform.LocalScale = new Vector3(Scale, Scale, 1);
            // Stood on the row's foot line, so poses meant for one spot line up as they would in a stage.
            r.Transform.Position = new Vector3(x, FootLines[row] + sprite.WorldSize.Y * Scale / 2f, 0);
            Label("label", poses[i]["sprites/common/".Length..], new Vector3(x, FootLines[row] - 0.16f, 0), 17);
        }
    }

    static List<string> AllPoses()
    {
        var list = new List<string>();
        foreach (var folder in Folders)
            foreach (var file in Assets.List(folder, "*.svg"))
                if (!file.Contains("/pieces/", StringComparison.Ordinal))
                    list.Add(file[..^".svg".Length]);
        return list;
    }

    static void Label(string name, string text, Vector3 position, float size)
    {
        var t = new SceneObject(name).AddComponent<WorldText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = new Color(0.2f, 0.16f, 0.3f);
        t.SortingOrder = 50;
        t.Transform.Position = position;
    }
}
