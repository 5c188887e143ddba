using System.Numerics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Ui;

/// <summary>
/// Turns pointer presses and releases into UI events. Only the topmost element under the
/// pointer is hit (highest canvas sort order, then the one drawn last); the event goes to the
/// nearest object at or above it that has a button or a pointer hook. A release always goes to
/// the object that got the press, wherever the pointer is then, so a held control never sticks.
/// Positions are window pixels from the top-left, as windows report them.
/// </summary>
public sealed class UiPointer
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, SceneObject> pressed = [];
    private readonly List<Canvas> canvases = [];
    private static readonly Predicate<Canvas> NotLive = static c => !c.IsLive;
    private Button? hovered;

    internal UiPointer(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of pointers currently held on an element.</summary>
    public int HeldCount => pressed.Count;

    /// <summary>Presses so far, wherever they landed (on an element or not).</summary>
    public int PressCount { get; private set; }

    public void Press(int pointerId, float x, float y)
    {
        PressCount++;
        var at = ToScreen(x, y);
        if (pressed.ContainsKey(pointerId)) Release(pointerId, x, y);
        var target = Target(HitTest(at));
        if (target is null) return;
        pressed[pointerId] = target;
        if (target.Get<Button>() is { Interactable: true } button) button.IsPressed = true;
        Dispatch(target, Hook.PointerDown, new PointerEvent(pointerId, at));
    }

    public void Release(int pointerId, float x, float y)
    {
        if (!pressed.Remove(pointerId, out var target)) return;
        var at = ToScreen(x, y);
        var button = target.Get<Button>();
        if (button is not null) button.IsPressed = false;
        if (target.IsRemoved) return;
        Dispatch(target, Hook.PointerUp, new PointerEvent(pointerId, at));
        if (button is not null && Target(HitTest(at)) == target) button.Click();
    }

    /// <summary>Moves the hover highlight to the button under the pointer.</summary>
    public void Move(float x, float y)
    {
        var button = Target(HitTest(ToScreen(x, y)))?.Get<Button>();
        if (button == hovered) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    /// <summary>Releases every held pointer where it was pressed (focus lost, scene unloaded).</summary>
    public void ReleaseAll()
    {
        foreach (var (id, target) in pressed.ToArray())
        {
            pressed.Remove(id);
            if (target.Get<Button>() is { } button) button.IsPressed = false;
            if (!target.IsRemoved && target.IsLive) Dispatch(target, Hook.PointerUp, new PointerEvent(id, Vector2.Zero));
        }
    }

    /// <summary>The topmost pointer-taking element under a screen point (pixels from the bottom-left).</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        CollectCanvases();
        SceneObject? hit = null;
        var hitOrder = int.MinValue;
        foreach (var canvas in canvases)
        {
            if (canvas.SortOrder < hitOrder) continue;
            var found = LastHitIn(canvas.Owner, screenPoint);
            if (found is not null)
            {
                hit = found;
                hitOrder = canvas.SortOrder;
            }
        }
        canvases.Clear();
        return hit;
    }

    private static SceneObject? LastHitIn(SceneObject o, Vector2 point)
    {
        if (!o.IsActive || o.IsRemoved) return null;
        SceneObject? hit = null;
        if (TakesPointer(o) && o.Get<UiRect>() is { } rect && rect.Contains(point)) hit = o;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (LastHitIn(children[i], point) is { } deeper) hit = deeper;
        return hit;
    }

    private static bool TakesPointer(SceneObject o)
    {
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.Enabled) continue;
            if (b is Button || (b is UiGraphic g && g.BlocksPointer)) return true;
        }
        return false;
    }

    private static SceneObject? Target(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o.Get<Canvas>() is not null && o.Get<Button>() is null && !HasPointerHook(o)) return null;
            if (o.Get<Button>() is not null || HasPointerHook(o)) return o;
        }
        return null;
    }

    private static bool HasPointerHook(SceneObject o)
    {
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i].Enabled && behaviours[i].Traits.HandlesPointer) return true;
        return false;
    }

    private static void Dispatch(SceneObject target, Hook hook, PointerEvent e)
    {
        foreach (var b in target.Behaviours.ToArray())
            if (b.IsCreated && b.Traits.HandlesPointer) b.Run(hook, pointer: e);
    }

    // Runs on every pointer move: the runtime's list of canvases, filtered into a reused list.
    private void CollectCanvases()
    {
        canvases.Clear();
        if (runtime.ActiveScene is null) return;
        runtime.CollectCanvases(canvases);
        canvases.RemoveAll(NotLive);
        Canvas.SortByOrder(canvases);
    }

    private Vector2 ToScreen(float x, float y) => new(x, runtime.Screen.Height - y);
}
