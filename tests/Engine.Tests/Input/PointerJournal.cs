/*
 * Turns pointer callbacks into short strings in the order they arrive, so a test can compare a
 * whole gesture with one list.
 */
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Input;

/// <summary>Records the pointer callbacks its element receives.</summary>
internal sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Entries { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Entries.Add($"down {eventData.Target?.Name}");

    /// <summary>
    /// Names the element that was pressed, not the one under the pointer at release.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => Entries.Add($"up {eventData.PressTarget?.Name}");

    public void OnPointerClick(PointerEventData eventData) => Entries.Add($"click {eventData.Target?.Name}");
}
