/*
 * Builds a two-view scene with popup panels and exposes what popup tests drive and observe. The
 * constructor creates the panels and installer, lets the scene bindings install them, then
 * resolves the popup streams and records what they publish. Tests add to Queue or call Present,
 * make a space ready with Ready, and read Presented and QueueLength.
 */
using System.Reactive.Subjects;
using Popups;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Framework.Tests.Views;

/// <summary>
/// Views 0 (the game) and 1 (the popup view) with a popup installer: space group 0 has two panels, group 1 one.
/// Spaces become ready either by entering the popup view (space 0) or, with <c>manualSpaces</c>, on command.
/// </summary>
internal sealed class PopupFixture : IDisposable
{
    private readonly Subject<int> _spaceReady = new();

    public PopupFixture(bool manualSpaces = true)
    {
        // Assigned in beforeRun and read in the bindings callback through the captured variable,
        // so ViewFixture has to run beforeRun first; otherwise null would be installed.
        PopupsInstaller installer = null!;
        Views = new ViewFixture(2, sceneBindings: b =>
        {
            b.Install(installer);
            if (manualSpaces)
            {
                // The manual source and the view-driven one exclude each other: manualSpaces binds
                // this one and sets useViewAccessSpaceReady to false.
                b.BindObject<IPopupSpaceReady>(new ManualSpaces(_spaceReady));
            }
        }, beforeRun: fixture =>
        {
            var holder = fixture.Kit.Scene.CreateRoot("Popups");
            Panels = [Panel(fixture, "Daily"), Panel(fixture, "Weekly"), Panel(fixture, "Offer")];
            installer = holder.AddComponent(new PopupsInstaller
            {
                popupViewBehaviour = fixture.Views[1],
                useViewAccessSpaceReady = !manualSpaces,
                viewAccesses = [new PopupsInstaller.ViewAccess(fixture.Views[1], 0)],
                spaces =
                [
                    new SpacesDefinition([new(Panels[0]), new(Panels[1])]),
                    new SpacesDefinition([new(Panels[2])]),
                ],
            });
        });
        Views.Layer.Resolve<IPresentingPopupStream>().Subscribe(Presented.Add);
        Queue = Views.Layer.Resolve<IPopupWaitingQueueStream>();
        Present = Views.Layer.Resolve<IPresentPopupStream>();
        Queue.Subscribe(list => QueueLength = list.Count);
    }

    public ViewFixture Views { get; }

    /// <summary>
    /// Numbered across the spaces: popup id 1 in space 0 is Panels[1], while id 0 in space 1 is
    /// Panels[2].
    /// </summary>
    public List<GameObject> Panels { get; private set; } = [];

    public List<PopupData> Presented { get; } = [];

    public IPopupWaitingQueueStream Queue { get; }

    public IPresentPopupStream Present { get; }

    public int QueueLength { get; private set; }

    /// <summary>Makes a space ready and runs the frames the presentation's wait needs.</summary>
    public void Ready(int space)
    {
        // With manualSpaces false nothing is bound to this subject, and the call only runs frames.
        _spaceReady.OnNext(space);
        Views.Frames(20);
    }

    public void Dispose()
    {
        Views.Dispose();
        _spaceReady.Dispose();
    }

    private static GameObject Panel(ViewFixture fixture, string name)
    {
        var panel = UiBuilder.Panel(fixture.Views[1].GameObject, name, Tovrins.Engine.Rendering.Color.White).GameObject;
        // Starts switched off, so a panel found active was switched on by a presentation.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lets the plain subject stand in as the scene's readiness source; a value pushed by Ready
    /// goes straight to its subscribers.
    /// </summary>
    private sealed class ManualSpaces(IObservable<int> source) : IPopupSpaceReady
    {
        public IDisposable Subscribe(IObserver<int> observer) => source.Subscribe(observer);
    }
}
