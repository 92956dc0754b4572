using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// Turns one frame's <see cref="Input"/> into UI events on the active scene's canvases. The host fills the
/// input, then calls <see cref="Process"/> once before running the frame, so handlers run before the frame's
/// updates and see the same state the frame will.
/// <para>
/// The element under the pointer is the topmost graphic that catches rays (<see cref="Raycast"/>); each event
/// goes to the nearest object at or above it that has an enabled handler for it. The object that took the
/// press gets the held reports every frame, the pointer-up and, when the pointer is released over it again,
/// the click. A drag past <see cref="DragThreshold"/> goes to the nearest drag handler; if that is another
/// object, the pressed one gets its pointer-up at once and no click.
/// </para>
/// </summary>
public sealed class UIEventSystem
{
    /// <summary>How far, in reference units, the pointer must move while down before it drags.</summary>
    public const float DragThreshold = 5f;

    private readonly List<UICanvas> canvases = [];
    private readonly List<IInputSource> sources = [];
    private readonly UIPointerEvent pointer = new();
    private SceneObject? pressObject;
    private SceneObject? dragObject;
    private SceneObject? hoverObject;
    private bool dragging;
    private bool eligibleForClick;
    private bool hadPointer;
    private Vector2 lastPosition;

    public InputSnapshot Input { get; } = new();

    /// <summary>What the window shows of the reference plane; given to every canvas before its events.</summary>
    public UIBounds ScreenArea { get; set; } = new(0f, 0f, 480f, 800f);

    /// <summary>The input field being edited, if any.</summary>
    public UIInputField? FocusedField { get; private set; }

    /// <summary>The object that took the current press, or null (none, or given up to a drag).</summary>
    public SceneObject? PressedObject => pressObject;

    /// <summary>Adds a source whose input joins the host's in every frame from the next <see cref="Process"/> on.</summary>
    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>
    /// Delivers this frame's input to <paramref name="scene"/>'s UI (nothing but the back key when null), after the
    /// sources have added theirs to what the host filled in.
    /// </summary>
    public void Process(Scene? scene)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].AddInput(Input, ScreenArea);
        }
        if (FocusedField is { } field && (!field.IsActiveAndEnabled || !field.interactable))
        {
            Unfocus();
        }
        Input.BackPressed = Input.EscapePressed || (Input.BackspacePressed && FocusedField == null);

        canvases.Clear();
        if (scene != null)
        {
            UICanvas.Collect(scene, canvases);
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].ScreenArea = ScreenArea;
            canvases[i].RefreshLayout();
        }

        Vector2 position = Input.PointerPosition;
        UIGraphic? hit = Input.HasPointer ? Raycast(canvases, position) : null;
        SceneObject? over = hit?.SceneObject;
        pointer.Position = position;
        pointer.Delta = hadPointer && Input.HasPointer ? position - lastPosition : Vector2.Zero;
        pointer.Over = over;
        pointer.ScrollDelta = 0f;

        UpdateHover(over);
        if (Input.PointerPressed)
        {
            Press(over, position);
        }
        else if (Input.PointerHeld)
        {
            Hold(position);
        }
        if (Input.PointerReleased)
        {
            Release(over);
        }
        if (Input.ScrollDelta != 0f && FindObject<IScrollHandler>(over) is SceneObject scrolled)
        {
            pointer.ScrollDelta = Input.ScrollDelta;
            Send<IScrollHandler>(scrolled, static (h, e) => h.OnScroll(e));
        }
        FocusedField?.ReceiveKeys(Input, this);

        hadPointer = Input.HasPointer;
        lastPosition = position;
    }

    /// <summary>The topmost graphic under <paramref name="point"/> that catches rays, over all <paramref name="inDrawOrder"/> canvases.</summary>
    public static UIGraphic? Raycast(IReadOnlyList<UICanvas> inDrawOrder, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(inDrawOrder);
        for (int i = inDrawOrder.Count - 1; i >= 0; i--)
        {
            if (inDrawOrder[i].Raycast(point) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Ends editing of the focused input field, if any.</summary>
    public void Unfocus()
    {
        UIInputField? field = FocusedField;
        FocusedField = null;
        field?.EndEdit();
    }

    internal void Focus(UIInputField field)
    {
        if (FocusedField == field)
        {
            return;
        }
        Unfocus();
        FocusedField = field;
        field.BeginEdit();
    }

    private void UpdateHover(SceneObject? over)
    {
        SceneObject? now = FindObject<IPointerEnterHandler>(over) ?? FindObject<IPointerExitHandler>(over);
        if (now == hoverObject)
        {
            return;
        }
        if (hoverObject != null)
        {
            Send<IPointerExitHandler>(hoverObject, static (h, e) => h.OnPointerExit(e));
        }
        hoverObject = now;
        if (now != null)
        {
            Send<IPointerEnterHandler>(now, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Press(SceneObject? over, Vector2 position)
    {
        pointer.PressPosition = position;
        pressObject = FindPressObject(over);
        dragObject = FindObject<IDragHandler>(over);
        dragging = false;
        eligibleForClick = pressObject != null;

        if (FindComponent<UIInputField>(over) is { interactable: true } field)
        {
            Focus(field);
        }
        else
        {
            Unfocus();
        }
        if (pressObject != null)
        {
            Send<IPointerDownHandler>(pressObject, static (h, e) => h.OnPointerDown(e));
        }
    }

    private void Hold(Vector2 position)
    {
        if (!dragging && dragObject != null && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold)
        {
            dragging = true;
            Send<IDragHandler>(dragObject, static (h, e) => h.OnBeginDrag(e));
            if (pressObject != null && pressObject != dragObject)
            {
                Send<IPointerUpHandler>(pressObject, static (h, e) => h.OnPointerUp(e));
                pressObject = null;
                eligibleForClick = false;
            }
        }
        if (dragging && dragObject != null && pointer.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(dragObject, static (h, e) => h.OnDrag(e));
        }
        if (pressObject != null)
        {
            Send<IPointerHeldHandler>(pressObject, static (h, e) => h.OnPointerHeld(e));
        }
    }

    private void Release(SceneObject? over)
    {
        SceneObject? pressed = pressObject;
        if (pressed != null)
        {
            Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            if (eligibleForClick && FindPressObject(over) == pressed)
            {
                Send<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
            }
        }
        if (dragging && dragObject != null)
        {
            Send<IDragHandler>(dragObject, static (h, e) => h.OnEndDrag(e));
        }
        pressObject = null;
        dragObject = null;
        dragging = false;
        eligibleForClick = false;
    }

    /// <summary>The object that takes a press on <paramref name="over"/>: the nearest with a handler for any part of a press.</summary>
    private static SceneObject? FindPressObject(SceneObject? over)
    {
        for (SceneObject? o = over; o != null; o = o.Parent)
        {
            if (Has<IPointerDownHandler>(o) || Has<IPointerClickHandler>(o) || Has<IPointerUpHandler>(o) || Has<IPointerHeldHandler>(o))
            {
                return o;
            }
        }
        return null;
    }

    private static SceneObject? FindObject<T>(SceneObject? over) where T : class
    {
        for (SceneObject? o = over; o != null; o = o.Parent)
        {
            if (Has<T>(o))
            {
                return o;
            }
        }
        return null;
    }

    private static T? FindComponent<T>(SceneObject? over) where T : Component
    {
        for (SceneObject? o = over; o != null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { IsActiveAndEnabled: true } found)
            {
                return found;
            }
        }
        return null;
    }

    private static bool Has<T>(SceneObject o) where T : class
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private void Send<T>(SceneObject target, Action<T, UIPointerEvent> call) where T : class
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A handler may add or remove components, so re-check the bound every step.
            if (i < components.Count && components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, pointer);
            }
        }
    }
}
