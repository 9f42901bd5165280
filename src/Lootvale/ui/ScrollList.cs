using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// A list taller than its window (the element this sits on, with a <see cref="RectMask"/>), moved up and down by the
/// wheel, by a drag that starts inside the window, and by the arrow keys (up and down a row, left and right to the
/// previous and next <see cref="Stops"/>). The list's <see cref="content"/> hangs from the window's top edge.
/// Pitfalls it guards against:
/// <list type="bullet">
/// <item>A drag that starts on a button moves the list and does not press the button when it lets go.</item>
/// <item>The offset is clamped each frame, so a window that grows or a list that shrinks never shows past its end.</item>
/// <item>Only the list of the panel on screen moves: a hidden panel's list does not run.</item>
/// </list>
/// </summary>
public sealed class ScrollList : Component
{
    /// <summary>Canvas units a wheel notch moves (a notch reads 0.1 on the input's wheel).</summary>
    public const float WheelUnits = 2600f;

    /// <summary>Pixels a press must move before it counts as a drag.</summary>
    public const float DragThreshold = 12f;

    /// <summary>The list, anchored and pivoted at the window's top; its anchored y is the offset.</summary>
    public RectTransform? content;

    /// <summary>Height of the whole list in canvas units.</summary>
    public float contentHeight;

    /// <summary>Canvas units an arrow key moves.</summary>
    public float rowHeight = 260f;

    /// <summary>Offsets the left and right keys jump between (section headings), in order.</summary>
    public List<float> Stops { get; } = new();

    private bool _dragging;
    private bool _dragged;
    private Vector2 _dragStart;
    private float _dragFrom;

    /// <summary>How far the list is moved up, from 0 (its top in view) to <see cref="MaxOffset"/>.</summary>
    public float Offset { get; private set; }

    public float ViewHeight => Node.GetComponent<RectTransform>()?.Size.Y ?? 0f;

    public float MaxOffset => MathF.Max(0f, contentHeight - ViewHeight);

    /// <summary>Moves the list so that the stretch from <paramref name="top"/> down <paramref name="height"/> units shows near the top.</summary>
    public void ShowRange(float top, float height)
    {
        float margin = MathF.Max(0f, (ViewHeight - height) * 0.15f);
        SetOffset(top - margin);
    }

    public void SetOffset(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        if (content is not null) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Offset);
    }

    protected internal override void Update()
    {
        var input = Input;
        float offset = Offset;
        if (input.Scroll != 0f) offset -= input.Scroll * WheelUnits;
        if (input.KeyPressed(Key.Down)) offset += rowHeight;
        if (input.KeyPressed(Key.Up)) offset -= rowHeight;
        if (input.KeyPressed(Key.Right)) offset = NextStop(offset);
        if (input.KeyPressed(Key.Left)) offset = PreviousStop(offset);
        offset = Drag(input, offset);
        SetOffset(offset);
    }

    private float Drag(InputState input, float offset)
    {
        var rect = Node.GetComponent<RectTransform>();
        if (input.PointerPressed && rect is not null && rect.ContainsScreenPoint(input.PointerPosition))
        {
            _dragging = true;
            _dragged = false;
            _dragStart = input.PointerPosition;
            _dragFrom = offset;
        }
        if (!_dragging) return offset;
        if (!input.PointerHeld && !input.PointerPressed)
        {
            _dragging = false;
            return offset;
        }
        float moved = input.PointerPosition.Y - _dragStart.Y;
        if (!_dragged && MathF.Abs(moved) >= DragThreshold)
        {
            _dragged = true;
            // The press that began on a button becomes the drag's: letting go must not click it.
            World.Ui.CancelPress();
        }
        if (!_dragged) return offset;
        float scale = rect?.ScreenScale ?? 1f;
        // Screen y points up: a finger moving up moves the list up, further along.
        return _dragFrom + moved / MathF.Max(scale, 1e-4f);
    }

    private float NextStop(float offset)
    {
        for (int i = 0; i < Stops.Count; i++)
            if (Stops[i] > offset + 1f) return Stops[i];
        return MaxOffset;
    }

    private float PreviousStop(float offset)
    {
        for (int i = Stops.Count - 1; i >= 0; i--)
            if (Stops[i] < offset - 1f) return Stops[i];
        return 0f;
    }
}
