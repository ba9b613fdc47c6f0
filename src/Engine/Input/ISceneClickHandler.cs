namespace Tovrins.Engine.Input;

/// <summary>
/// A scene component told of a click (press and release) that no UI element took. Typically it builds the camera
/// ray through <see cref="PointerEventData.Position"/> and casts it into the physics world.
/// </summary>
public interface ISceneClickHandler
{
    void OnSceneClick(PointerEventData eventData);
}
