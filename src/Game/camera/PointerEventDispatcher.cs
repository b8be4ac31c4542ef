/*
 * Relays each pointer callback through one shared helper to the matching list, whose handlers run
 * in list order.
 */
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>Passes an interface object's pointer events to handlers registered from code.</summary>
public sealed class PointerEventDispatcher : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public List<Action<PointerEvent>>? Down, Dragged, Up;

    public void OnPointerDown(PointerEvent e) => Call(Down, e);
    public void OnDrag(PointerEvent e) => Call(Dragged, e);
    public void OnPointerUp(PointerEvent e) => Call(Up, e);

    static void Call(List<Action<PointerEvent>>? handlers, PointerEvent e)
    {
        if (handlers == null) return;
        // Looping over a copy lets a handler add or remove handlers mid-event without breaking the
        // enumeration.
        foreach (var h in handlers.ToArray()) h(e);
    }
}
