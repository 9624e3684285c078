/*
 * Records the pointer events that reach a scene object, so that routing tests can assert who
 * received what and in which order. The handlers of PointerRecorder all go through Add, which
 * writes a readable entry and keeps the event itself, while DownRecorder only notes presses.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Engine.Tests.UI;

/// <summary>Logs every pointer event its object receives as "name:event", into a log shared by a test.</summary>
internal sealed class PointerRecorder : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Replaceable, so several recorders can write into one list and show the order between
    /// objects.
    /// </summary>
    public List<string> log = new();
    /// <summary>
    /// Belongs to this recorder alone; its positions match those in log only while nobody else
    /// writes there.
    /// </summary>
    public readonly List<PointerEvent> events = new();

    private void Add(string what, PointerEvent e)
    {
        log.Add($"{name}:{what}");
        events.Add(e);
    }

    public void OnPointerEnter(PointerEvent e) => Add("enter", e);
    public void OnPointerExit(PointerEvent e) => Add("exit", e);
    /// <summary>
    /// Button 0 gets no suffix, others add their number: button 1 logs "down1".
    /// </summary>
    public void OnPointerDown(PointerEvent e) => Add(e.button == 0 ? "down" : $"down{e.button}", e);
    public void OnPointerUp(PointerEvent e) => Add(e.button == 0 ? "up" : $"up{e.button}", e);
    public void OnPointerClick(PointerEvent e) => Add(e.button == 0 ? "click" : $"click{e.button}", e);
    public void OnBeginDrag(PointerEvent e) => Add("beginDrag", e);
    public void OnDrag(PointerEvent e) => Add("drag", e);
    public void OnEndDrag(PointerEvent e) => Add("endDrag", e);
    public void OnDrop(PointerEvent e) => Add("drop", e);
}

/// <summary>Only hears presses, so other events bubble past it.</summary>
internal sealed class DownRecorder : Component, IPointerDownHandler
{
    public readonly List<string> log = new();
    public void OnPointerDown(PointerEvent e) => log.Add($"{name}:down");
}
