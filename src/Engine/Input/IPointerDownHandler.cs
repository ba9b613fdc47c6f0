namespace Tovrins.Engine.Input;

/// <summary>A UI component told when a press begins on its element or a child that does not handle it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
