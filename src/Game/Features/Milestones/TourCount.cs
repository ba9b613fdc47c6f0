using Corvane.Common.User;

/// <summary>
/// The tours the player has finished, as the tour milestones read it. Until the profile keeps tours there are none.
/// </summary>
public static class TourCount
{
    public static int Of(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        return 0;
    }
}
