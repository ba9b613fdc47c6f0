/*
 * Separates presses from releases; EventSystem.Route handles any value but Down as a release.
 */
namespace Tovrins.Engine.Input;

public enum PointerEventKind
{
    Down,
    Up,
}
