using Corvane.Common.User;

/// <summary>The tours the player has finished, as the tour milestones read it: every tour started after the first.</summary>
public static class TourCount
{
    public static int Of(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return user.TourCount;
    }
}
