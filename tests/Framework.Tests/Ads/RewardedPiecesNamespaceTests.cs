using Ads;

namespace Framework.Tests.Ads;

public sealed class RewardedPiecesNamespaceTests
{
    /// <summary>The buttons live with the advertising flows; the bonus text is a plain game component, in none.</summary>
    [Theory]
    [InlineData(typeof(RewardedButton), "Ads")]
    [InlineData(typeof(RewardedBlockingButton), "Ads")]
    [InlineData(typeof(SimpleRewardedBonusFromConfigButton), "Ads")]
    [InlineData(typeof(RewardedAvailableBehaviour), "Ads")]
    [InlineData(typeof(RewardedBonusTmp), null)]
    public void Each_rewarded_piece_lives_in_its_namespace(Type type, string? expected) => Assert.Equal(expected, type.Namespace);
}
