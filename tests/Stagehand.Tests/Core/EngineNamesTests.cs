/*
 * Reflects over the assembly that holds Stagehand.Core.Engine and fails when an exported type, or
 * a public member declared on one, bears a name from a fixed list. Hits are gathered before the
 * assertion, so one failure shows them all.
 */
using System.Reflection;

namespace Stagehand.Tests.Core;

/// <summary>The engine's names are its own: none of another engine's API words come back into its public surface.</summary>
public class EngineNamesTests
{
    /// <summary>
    /// Names are compared whole and with letter case, so a variant needs its own entry:
    /// "OverlapCircle" does not cover "OverlapCircleAll".
    /// </summary>
    static readonly string[] Borrowed =
    [
        "RectTransform", "CanvasScaler", "ContentSizeFitter", "ColorBlock", "ScrollRect", "Selectable", "SelectionState",
        "SpriteState", "GridLayoutGroup", "HorizontalLayoutGroup", "VerticalLayoutGroup", "LayoutElement", "RectMask2D",
        "EventSystem", "PointerEventData", "CanvasGroup", "IPointerClickHandler", "IPointerDownHandler", "IPointerUpHandler",
        "IBeginDragHandler", "IDragHandler", "IEndDragHandler", "IDropHandler", "Physics2D", "Rigidbody2D", "MonoBehaviour",
        "GameObject", "PlayerPrefs", "Coroutine", "StartCoroutine", "WaitForSeconds",
        "OnPointerClick", "OnPointerDown", "OnPointerUp", "OnBeginDrag", "OnDrag", "OnEndDrag", "OnDrop",
        "Invoke", "InvokeRepeating", "CancelInvoke", "IsInvoking", "ForceUpdateCanvases", "SetAsFirstSibling", "SetAsLastSibling",
        "SetNativeSize", "CrossFadeAlpha", "CrossFadeColor", "SetIsOnWithoutNotify", "SetValueWithoutNotify",
        "OverlapCircleAll", "OverlapPointAll", "OverlapCircle", "OverlapPoint", "Raycast", "RaycastAll", "AddForceAtPosition",
        "AppendInterval", "AppendCallback", "PrependInterval", "PrependCallback", "InsertCallback", "DontDestroyOnLoad",
    ];

    [Fact]
    public void No_public_type_or_member_of_the_engine_takes_another_engines_name()
    {
        var set = Borrowed.ToHashSet(StringComparer.Ordinal);
        var found = new List<string>();
        foreach (var t in typeof(Stagehand.Core.Engine).Assembly.GetExportedTypes())
        {
            if (set.Contains(t.Name)) found.Add(t.FullName!);
            // DeclaredOnly leaves inherited members to the type that declares them, so a hit is
            // not repeated for each subclass and members inherited from other assemblies do not
            // count. Protected members are not looked at.
            foreach (var m in t.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
                // A delegate's own Invoke is the language's, not a borrowed name.
                if (set.Contains(m.Name) && !(m.Name == "Invoke" && typeof(Delegate).IsAssignableFrom(t))) found.Add($"{t.Name}.{m.Name}");
        }
        Assert.True(found.Count == 0, string.Join(", ", found));
    }
}
