namespace Corvane.Common.User;

public sealed partial class UserData
{
    /// <summary>The environments' data, indexed by environment number.</summary>
    public sealed class EnvironmentsData : List<EnvironmentData>;
}
