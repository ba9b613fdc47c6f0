using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Binds the stations panel's widgets into the scene's container, so that every environment's popup controller and
/// building level streams receive the same objects: the panel widgets first, then the work, station, life and city
/// rows. The fields are set by the scene builder, as an editor would set them.
/// </summary>
public sealed class StationsPopupInstaller : Component, IInstaller
{
    public const string ButtonId = "StationsButtonId";
    public const string PopupId = "StationsPopupId";
    public const string CloseButtonId = "StationsCloseButtonId";
    public const string NewId = "StationsNewId";
    public const string WorkId = "WorkId";
    public const string WorkCostId = "WorkCostId";
    public const string StationId = "StationId";
    public const string StationCostId = "StationCostId";
    public const string LifeId = "LifeId";
    public const string LifeCostId = "LifeCostId";
    public const string CityId = "CityId";
    public const string CityCostId = "CityCostId";

    public Button? _button;
    public GameObject? _popup;
    public AnimationPreClickButton? _closeButton;
    public GameObject? _new;
    public StationsRowWidgets? _work;
    public StationsRowWidgets? _station;
    public StationsRowWidgets? _life;
    public StationsRowWidgets? _city;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_button == null || _popup == null || _closeButton == null || _new == null
            || _work == null || _station == null || _life == null || _city == null)
        {
            throw new InvalidOperationException("The stations popup installer is missing some of its widgets.");
        }

        container.BindObject(_button).WithId(ButtonId);
        container.BindObject(_popup).WithId(PopupId);
        container.BindObject(_closeButton).WithId(CloseButtonId);
        container.BindObject(_new).WithId(NewId);
        BindRow(container, _work, WorkId, WorkCostId);
        BindRow(container, _station, StationId, StationCostId);
        BindRow(container, _life, LifeId, LifeCostId);
        BindRow(container, _city, CityId, CityCostId);
    }

    private static void BindRow(IBinder container, StationsRowWidgets row, string id, string costId)
    {
        container.BindObject(row.Layout).WithId(id);
        container.BindObject(row.Button).WithId(id);
        container.BindObject(row.Animator).WithId(id);
        container.BindObject(row.Effect).WithId(id);
        container.BindObject(row.Level).WithId(id);
        container.BindObject(row.Cost).WithId(costId);
    }
}
