using Ads;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The coin boost's widgets as the flow installer binds them.</summary>
public sealed record CoinBoostWidgets(RewardedButton Button, Animator Animator, Text ButtonText, GameObject TimeLeftPanel, Text TimeLeftText);
