using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

/// <summary>Publishes the break marks of the scene's controls and starts the controller that writes their length.</summary>
public sealed class BreakMarksInstaller : Component, IInstaller
{
    public const string MarksId = "BreakMarks";

    public BreakMark[] _marks = [];

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(_marks).WithId(MarksId);
        container.BindClassAndInterfaces<BreakMarksController>().Single().Eager();
    }
}
