/*
 * Combines ten configuration streams into one ReadyInputs. The first is published when all ten
 * have produced a value, and a new one follows whenever any of them changes.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;

/// <summary>The latest <see cref="ReadyInputs"/>, once every record it holds exists.</summary>
public sealed class ReadyInputsStream : RepeatableStream<ReadyInputs>
{
    /// <summary>
    /// Each ladder must be paired with the level getter of its own kind. All pairs have the same
    /// type, so a swapped pair would still compile and price upgrades from the wrong level. The
    /// getters read the user passed in at check time, so a bought upgrade needs no new record.
    /// </summary>
    [Inject]
    public void Init(
        ISpeedConfigStream speed,
        ITicketConfigStream ticket,
        ITrainLengthConfigStream trainLength,
        IWorkLevelConfigStream work,
        IStationLevelConfigStream station,
        ILifeLevelConfigStream life,
        ICityLevelConfigStream city,
        IEnvironmentConfigStream environments,
        ILevelUpConfigStream levelUp,
        IOfflineConfigStream offline) =>
        SetObservable(Observable.CombineLatest(
            speed, ticket, trainLength, work, station, life, city, environments, levelUp, offline,
            static (s, t, l, w, st, li, c, e, lu, o) => new ReadyInputs(
                [
                    (s, static (User u, int env) => u.GetSpeedLevel(env)),
                    (t, static (User u, int env) => u.GetTicketLevel(env)),
                    (l, static (User u, int env) => u.GetTrainLevel(env)),
                    (w, static (User u, int env) => u.GetWorkLevel(env)),
                    (st, static (User u, int env) => u.GetStationLevel(env)),
                    (li, static (User u, int env) => u.GetLifeLevel(env)),
                    (c, static (User u, int env) => u.GetCityLevel(env)),
                ],
                e,
                lu,
                o)));
}
