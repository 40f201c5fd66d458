using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Input;

/// <summary>
/// Routes pointer press, drag and release: to the topmost interface element under the press, or to the
/// world handler when no element took it. The element that got the press keeps the pointer until release.
/// </summary>
public sealed class PointerDispatcher
{
    private sealed class Slot
    {
        public Slot(int id, bool isVirtual) => Data = new PointerEventData(id, isVirtual);
        public readonly PointerEventData Data;
        public bool Active;
        public IPointerDownHandler? Down;
        public IDragHandler? Drag;
        public IPointerUpHandler? Up;
        public IPointerClickHandler? Click;
    }

    private readonly Slot[] slots = { new(PointerEventData.MousePointerId, false), new(PointerEventData.VirtualPointerId, true) };
    private readonly Runtime runtime;

    public PointerDispatcher(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    /// <summary>Receives presses that hit no interface element; may implement any of the pointer handler interfaces.</summary>
    public object? WorldHandler { get; set; }

    public bool IsActive(int pointerId) => slots[pointerId].Active;
    public PointerEventData GetData(int pointerId) => slots[pointerId].Data;

    public void Press(int pointerId, Vector2 position)
    {
        var s = slots[pointerId];
        if (s.Active) Release(pointerId, s.Data.Position);
        var d = s.Data;
        d.Position = position;
        d.PressPosition = position;
        d.Delta = Vector2.Zero;
        d.EligibleForClick = true;
        var hit = UiRaycaster.Raycast(runtime, position);
        if (hit != null)
        {
            var obj = hit.SceneObject;
            d.PressedObject = obj;
            s.Down = FindHandler<IPointerDownHandler>(obj);
            s.Drag = FindHandler<IDragHandler>(obj);
            s.Up = FindHandler<IPointerUpHandler>(obj);
            s.Click = FindHandler<IPointerClickHandler>(obj);
        }
        else
        {
            var w = WorldHandler;
            d.PressedObject = null;
            s.Down = w as IPointerDownHandler;
            s.Drag = w as IDragHandler;
            s.Up = w as IPointerUpHandler;
            s.Click = null;
        }
        s.Active = true;
        if (s.Down != null && Alive(s.Down)) Deliver(s.Down, d, static (h, e) => h.OnPointerDown(e));
    }

    /// <summary>Moves a pressed pointer; a drag is delivered when it moved, or always when <paramref name="always"/> is set.</summary>
    public void Move(int pointerId, Vector2 position, bool always = false)
    {
        var s = slots[pointerId];
        if (!s.Active) return;
        var d = s.Data;
        var delta = position - d.Position;
        if (delta == Vector2.Zero && !always) return;
        d.Delta = delta;
        d.Position = position;
        if (s.Drag != null && Alive(s.Drag)) Deliver(s.Drag, d, static (h, e) => h.OnDrag(e));
    }

    public void Release(int pointerId, Vector2 position)
    {
        var s = slots[pointerId];
        if (!s.Active) return;
        s.Active = false;
        var d = s.Data;
        d.Delta = position - d.Position;
        d.Position = position;
        if (s.Up != null && Alive(s.Up)) Deliver(s.Up, d, static (h, e) => h.OnPointerUp(e));
        if (s.Click != null && !d.IsVirtual && d.EligibleForClick && Alive(s.Click))
        {
            // A click needs the release over the element that took the press.
            var hit = UiRaycaster.Raycast(runtime, position);
            if (hit != null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit.SceneObject), s.Click))
                Deliver(s.Click, d, static (h, e) => h.OnPointerClick(e));
        }
        s.Down = null; s.Drag = null; s.Up = null; s.Click = null;
        d.PressedObject = null;
    }

    /// <summary>Forgets every pressed pointer without sending events (the scene they pointed into is gone).</summary>
    public void Reset()
    {
        foreach (var s in slots)
        {
            s.Active = false;
            s.Down = null; s.Drag = null; s.Up = null; s.Click = null;
            s.Data.PressedObject = null;
        }
    }

    private static T? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].IsActiveAndEnabled) return h;
        }
        return null;
    }

    private static bool Alive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    private void Deliver<T>(T handler, PointerEventData data, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, data);
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            runtime.ReportException(e, handler as Component);
        }
    }
}
