/*
 * Logs pointer down, drag and up events in the order they arrive, so that tests can compare the
 * whole sequence or count one kind.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;

namespace Courtside.Engine.Tests.Input;

/// <summary>Writes down every pointer event it receives.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public readonly List<(string Kind, Vector2 Position, bool Virtual)> Events = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add(("down", eventData.Position, eventData.IsVirtual));
    public void OnDrag(PointerEventData eventData) => Events.Add(("drag", eventData.Position, eventData.IsVirtual));
    public void OnPointerUp(PointerEventData eventData) => Events.Add(("up", eventData.Position, eventData.IsVirtual));

    public int Count(string kind) => Events.Count(e => e.Kind == kind);
    /// <summary>
    /// Gives the order in one string, with a "v" after virtual events: a real press followed by a
    /// virtual drag reads "down,dragv".
    /// </summary>
    public string Kinds() => string.Join(",", Events.Select(e => e.Kind + (e.Virtual ? "v" : "")));
}
