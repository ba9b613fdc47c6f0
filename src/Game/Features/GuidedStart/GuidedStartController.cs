using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The guided start of a new installation: a hint for each of the first things to do, shown one at a time and only
/// once it can be done (the level-up button shown, the second destination reached), each waiting for its action:
/// a tap on the world, a first purchase, the first level claimed, the destinations opened. The skip button ends the
/// guided start. Where the player stands is stored after every step, so a restart goes on from there.
/// </summary>
public sealed class GuidedStartController(
    [Id(GuidedStartInstaller.HintsId)] GameObject[] hints,
    [Id(GuidedStartInstaller.SkipButtonsId)] Button[] skipButtons,
    [Id(GuidedStartInstaller.LevelUpButtonId)] GameObject levelUpButton,
    [Id(GuidedStartInstaller.DestinationsButtonId)] Button destinationsButton,
    GuidedStartProgress progress,
    IUserLoggedStream userLoggedStream,
    IEnvironmentConfigStream environmentConfigStream,
    SceneClickStream sceneClicks,
    World world,
    ILog log) : BaseController
{
    /// <summary>The frame step that shows the hint that can be done.</summary>
    public const string FrameStep = "GuidedStart";

    private User? _user;
    private EnvironmentConfig? _environment;
    private GuidedStartStep _step = GuidedStartStep.Done;
    private bool _acted;

    /// <summary>The hint on screen or waiting to come; <see cref="GuidedStartStep.Done"/> once the guided start is over.</summary>
    public GuidedStartStep Step => _step;

    public override void Initialize()
    {
        if (hints.Length != (int)GuidedStartStep.Done)
        {
            throw new InvalidOperationException($"The guided start needs {(int)GuidedStartStep.Done} hints and was given {hints.Length}.");
        }

        ShowOnly(null);
        _disposable.Add(userLoggedStream.Subscribe(user =>
        {
            _user = user;
            _step = progress.Current(user);
        }));
        _disposable.Add(environmentConfigStream.Subscribe(config => _environment = config));
        _disposable.Add(sceneClicks.Subscribe(_ => Acted(GuidedStartStep.TapWorld)));
        _disposable.Add(destinationsButton.OnClick.Subscribe(_ => Acted(GuidedStartStep.OpenDestinations)));
        foreach (var skip in skipButtons)
        {
            _disposable.Add(skip.OnClick.Subscribe(_ => Skip()));
        }

        _disposable.Add(world.EveryFrameIn(FrameStep).Subscribe(_ => Refresh()));
    }

    private void Acted(GuidedStartStep step)
    {
        if (_step == step)
        {
            _acted = true;
        }
    }

    private void Skip()
    {
        if (_step != GuidedStartStep.Done)
        {
            log.Info($"The guided start was skipped at {_step}");
            Finish(GuidedStartStep.Done);
        }
    }

    private void Refresh()
    {
        if (_user is not { } user || _step == GuidedStartStep.Done)
        {
            return;
        }

        if (_acted || Done(user))
        {
            Finish(_step + 1);
            return;
        }

        ShowOnly(CanShow(user) ? _step : null);
    }

    private void Finish(GuidedStartStep next)
    {
        _acted = false;
        _step = next;
        progress.Store(next);
        ShowOnly(null);
    }

    /// <summary>A step whose result is already there (bought or claimed before its hint) needs no hint.</summary>
    private bool Done(User user) => _step switch
    {
        GuidedStartStep.BuyUpgrade => GuidedStartProgress.HasUpgrade(user),
        GuidedStartStep.ClaimLevel => user.Progression > 0,
        _ => false,
    };

    private bool CanShow(User user) => _step switch
    {
        GuidedStartStep.ClaimLevel => levelUpButton.ActiveSelf,
        GuidedStartStep.OpenDestinations => _environment != null && _environment.GetMaxEnvId(user) >= 1,
        _ => true,
    };

    private void ShowOnly(GuidedStartStep? step)
    {
        for (var i = 0; i < hints.Length; i++)
        {
            var shown = step.HasValue && (int)step.Value == i;
            if (hints[i].ActiveSelf != shown)
            {
                hints[i].SetActive(shown);
            }
        }
    }
}
