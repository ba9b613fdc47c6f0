using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The destinations popup as built: the HUD's access button and badge, the panel and its buttons.</summary>
public sealed record DestinationsPopup(Button AccessButton, GameObject Badge, GameObject Popup, Corvane.Common.UI.AnimationPreClickButton CloseButton, Button[] DestinationButtons);
