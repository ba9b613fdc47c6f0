using Corvane.Common.Composition;

namespace Corvane.Theme;

/// <summary>
/// Binds the theme collection and, with <see cref="useSimpleTheme"/>, the stream that picks one of them at random.
/// </summary>
public sealed class ThemeInstaller : IInstaller
{
    public List<ThemeDefinition> collections = [];

    public bool useSimpleTheme = true;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject<IReadOnlyList<ThemeDefinition>>(collections.AsReadOnly());
        if (useSimpleTheme)
        {
            container.BindClassAndInterfaces<UniqueThemeStream>().Single().Eager();
        }
    }
}
