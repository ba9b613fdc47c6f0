/*
 * Counts the clicks that reach the scene and keeps the position of the latest, so a test can tell
 * them from clicks taken by UI.
 */
using System.Numerics;
using Tovrins.Engine.Input;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Input;

internal sealed class SceneClickCounter : Component, ISceneClickHandler
{
    public int Clicks { get; private set; }

    public Vector2 LastPosition { get; private set; }

    public void OnSceneClick(PointerEventData eventData)
    {
        Clicks++;
        LastPosition = eventData.Position;
    }
}
