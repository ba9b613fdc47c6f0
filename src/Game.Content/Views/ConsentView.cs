using Corvane.ViewManager;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The popup view as built: its canvas, its camera, its behaviour and the consent panel with its entrance.</summary>
public sealed record ConsentView(Canvas Canvas, Camera Camera, ViewBehaviour Behaviour, GameObject ConsentPanel, LegacyAnimation ConsentEntrance);
