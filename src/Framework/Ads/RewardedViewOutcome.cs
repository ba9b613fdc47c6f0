using Corvane.Common;
using Tovrins.Engine.UI;

namespace Ads;

/// <summary>What the default rewarded view does after one outcome: its animation and button, and where it goes.</summary>
public readonly record struct RewardedViewOutcome(AnimationData? Animation, Button? Button, bool GoBack, int GoToView);
