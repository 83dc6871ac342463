using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>Pages through its child entries six at a time; one toggle per page shows where the player is.</summary>
public sealed class PageIndexer : Component
{
    public const int maxPrintNumber = 6;

    public List<Toggle> indexToggles = new();
    public List<SceneObject> contents = new();
    public byte indexNumber;
    public int maxIndexNumber;
    public int startNumber, endNumber;

    protected override void OnCreated()
    {
        contents.Clear();
        foreach (var child in Transform.Children) contents.Add(child.SceneObject);
        maxIndexNumber = Math.Max(0, contents.Count - 1) / maxPrintNumber;
        ShowPage(indexNumber);
    }

    public void LeftPage()
    {
        if (indexNumber == 0) return;
        ShowPage((byte)(indexNumber - 1));
    }

    public void RightPage()
    {
        if (indexNumber >= maxIndexNumber) return;
        ShowPage((byte)(indexNumber + 1));
    }

    void ShowPage(byte page)
    {
        indexNumber = page;
        startNumber = page * maxPrintNumber;
        endNumber = Math.Min(startNumber + maxPrintNumber, contents.Count) - 1;
        for (int i = 0; i < contents.Count; i++)
            contents[i].SetActive(i >= startNumber && i <= endNumber);
        // A list with no entries may come with no toggles at all.
        for (int i = 0; i < indexToggles.Count; i++)
            indexToggles[i]?.SetOnQuietly(i == page);
    }
}
