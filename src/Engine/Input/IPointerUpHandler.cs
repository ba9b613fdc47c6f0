namespace Tovrins.Engine.Input;

/// <summary>A UI component told when a press that began on its element ends, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
