namespace Corvane.Common.User;

/// <summary>The writing side of <see cref="IUserLoggedStream"/>.</summary>
public interface IUserLogger
{
    void Log(User user);
}
