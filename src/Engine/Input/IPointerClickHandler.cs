namespace Tovrins.Engine.Input;

/// <summary>A UI component told when a press and its release both land on its element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
