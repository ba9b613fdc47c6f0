namespace Corvane.Common.User;

/// <summary>The profile's environments as a MessagePack array of their records.</summary>
internal sealed class EnvironmentsDataFormatter : ListSubclassFormatter<UserData.EnvironmentData, UserData.EnvironmentsData>;
