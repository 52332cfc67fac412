/*
 * Serves the pointer tests as a component that turns each handler call into one text entry, so
 * that a test can compare the sequence it got with the one expected.
 */
namespace Barricade.Platform.Tests;

/// <summary>Writes every pointer event it gets into a journal, as "label.Event".</summary>
public sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Replaceable, so that two recorders can share one list and show the order of events across
    /// objects.
    /// </summary>
    public List<string> Journal = new();
    /// <summary>
    /// Read when an event arrives, so set it before the input.
    /// </summary>
    public string Label = "r";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    public void OnPointerDown(PointerEventData eventData) => Note("Down");
    public void OnPointerUp(PointerEventData eventData) => Note("Up");
    public void OnPointerClick(PointerEventData eventData) => Note("Click");
    public void OnPointerEnter(PointerEventData eventData) => Note("Enter");
    public void OnPointerExit(PointerEventData eventData) => Note("Exit");
    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Note("Drag");
    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag");
    public void OnDrop(PointerEventData eventData) => Note("Drop");
}
