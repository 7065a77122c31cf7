using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;

namespace Sleuth.Engine.UI;

/// <summary>
/// Routes the pointers to the UI at the start of each frame, before the gestures run. The topmost enabled
/// raycast-target graphic under a pointer takes it: higher canvas sort order first, then the graphic drawn
/// last (later in depth-first order). A pointer that goes down there is marked as over the UI, so gesture
/// listeners can ignore it. A press on a control and a release over the same control is a click; a
/// release elsewhere is not. The desktop mouse hovering a control highlights it.
/// </summary>
public static class UiInput
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Graphic> Graphics = new();
    private static readonly List<Canvas> GraphicCanvases = new();
    private static List<Selectable> _marked = new();
    private static List<Selectable> _previouslyMarked = new();
    private static int _routingFrame;

    static UiInput()
    {
        Statics.Register(Reset);
    }

    /// <summary>Some pointer is over a UI element that takes the pointer this frame.</summary>
    public static bool PointerOverUiThisFrame { get; private set; }

    /// <summary>The input field receiving typed characters, if any.</summary>
    public static InputField? FocusedField { get; private set; }

    public static bool IsPointerOverUi(int pointerId) => InputSystem.Find(pointerId)?.OverUi ?? false;

    /// <summary>The topmost graphic taking the pointer at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        CollectGraphics();
        return HitTest(screenPoint);
    }

    /// <summary>
    /// For headless runs: taps the centre of a UI element's rectangle through the real input routing
    /// (runs two frames), so whatever is on top at that point receives the tap.
    /// </summary>
    public static void Click(Component element, int pointerId = 0)
    {
        ArgumentNullException.ThrowIfNull(element);
        var rect = element.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"'{element.SceneObject.Name}' has no rectangle to click.", nameof(element));
        SimulatedInput.Tap(rect.ScreenCenter, pointerId);
    }

    internal static void Focus(InputField? field)
    {
        if (FocusedField == field)
        {
            return;
        }

        var previous = FocusedField;
        FocusedField = field;
        previous?.EndEdit();
    }

    internal static void ProcessFrame()
    {
        CollectGraphics();
        _routingFrame++;
        (_previouslyMarked, _marked) = (_marked, _previouslyMarked);
        _marked.Clear();
        for (var i = 0; i < _previouslyMarked.Count; i++)
        {
            _previouslyMarked[i].IsHovered = false;
            _previouslyMarked[i].IsPressed = false;
        }

        PointerOverUiThisFrame = false;
        var pointers = InputSystem.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            try
            {
                Route(pointers[i]);
            }
            catch (Exception exception) when (exception is not CallbackException)
            {
                GameLoop.ReportException(pointers[i].PressTarget, "UI pointer handling", exception);
            }
        }

        ProcessFocusedField();

        for (var i = 0; i < _previouslyMarked.Count; i++)
        {
            _previouslyMarked[i].ApplyTransition();
        }

        for (var i = 0; i < _marked.Count; i++)
        {
            _marked[i].ApplyTransition();
        }
    }

    private static void Route(PointerState pointer)
    {
        var position = pointer.Position;
        var hit = pointer.Present ? HitTest(position) : null;
        pointer.OverUi = hit != null;
        PointerOverUiThisFrame |= pointer.OverUi;
        var target = hit == null ? null : SelectableOf(hit);

        if (pointer.WentDown)
        {
            pointer.DownOverUi = pointer.OverUi;
            pointer.PressTarget = target != null && target.IsInteractable ? target : null;
            if (FocusedField != null && FocusedField != pointer.PressTarget)
            {
                Focus(null);
            }

            pointer.PressTarget?.CallPointerDown(position);
        }

        var pressed = pointer.PressTarget;
        if (pressed != null && !IsLive(pressed))
        {
            pointer.PressTarget = pressed = null;
        }

        if (pressed != null)
        {
            if (pointer.IsDown)
            {
                pressed.CallPointerDrag(position);
                if (target == pressed)
                {
                    Mark(pressed).IsPressed = true;
                }
            }
            else if (pointer.WentUp)
            {
                pointer.PressTarget = null;
                pressed.CallPointerUp(position);
                if (target == pressed && pressed.IsInteractable)
                {
                    pressed.CallPointerClick(position);
                }
            }
        }

        // While pressing one control a pointer highlights only that one; a lifted finger hovers nothing.
        if (target != null && !pointer.LeavesThisFrame && (pressed == null || pressed == target))
        {
            Mark(target).IsHovered = true;
        }
    }

    private static void ProcessFocusedField()
    {
        var field = FocusedField;
        if (field == null)
        {
            return;
        }

        if (!field.IsInteractable || !IsLive(field))
        {
            Focus(null);
            return;
        }

        try
        {
            if (!field.ProcessKeys())
            {
                Focus(null);
            }
        }
        catch (Exception exception) when (exception is not CallbackException)
        {
            GameLoop.ReportException(field, "input field typing", exception);
        }
    }

    private static void CollectGraphics()
    {
        Canvas.GetRootCanvases(Canvases);
        Graphics.Clear();
        GraphicCanvases.Clear();
        for (var i = 0; i < Canvases.Count; i++)
        {
            Canvases[i].AppendGraphics(Graphics);
            while (GraphicCanvases.Count < Graphics.Count)
            {
                GraphicCanvases.Add(Canvases[i]);
            }
        }
    }

    private static Graphic? HitTest(Vector2 screenPoint)
    {
        for (var i = Graphics.Count - 1; i >= 0; i--)
        {
            var graphic = Graphics[i];
            if (graphic.RaycastTarget && graphic.RectTransform.Rect.Contains(GraphicCanvases[i].ScreenToCanvas(screenPoint)))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>The first enabled control on the graphic's object or above it (interactable or not).</summary>
    private static Selectable? SelectableOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable selectable && IsLive(selectable))
                {
                    return selectable;
                }
            }
        }

        return null;
    }

    private static bool IsLive(Component component) => component.IsActiveAndEnabled && component.CanReceiveCallbacks;

    private static Selectable Mark(Selectable selectable)
    {
        if (selectable.MarkedFrame != _routingFrame)
        {
            selectable.MarkedFrame = _routingFrame;
            _marked.Add(selectable);
        }

        return selectable;
    }

    private static void Reset()
    {
        Canvases.Clear();
        Graphics.Clear();
        GraphicCanvases.Clear();
        _marked.Clear();
        _previouslyMarked.Clear();
        _routingFrame = 0;
        PointerOverUiThisFrame = false;
        FocusedField = null;
    }
}
