using System.Reflection;
using Corvane.Common.Composition;

namespace Game.Tests.Startup;

/// <summary>
/// The container runs a class's injected initialisers in the order of the lines their attributes record; that must
/// stay the order they are declared in (the metadata order), which is what the game's classes were written against.
/// </summary>
public class InjectionOrderTests
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_game_class_lists_its_initialisers_by_line_in_declaration_order()
    {
        var classes = new[] { typeof(ApplicationConfig).Assembly, typeof(GameSceneBuilder).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass)
            .Select(t => (Type: t, Declared: t.GetMethods(DeclaredInstance).Where(m => m.IsDefined(typeof(InjectAttribute), inherit: false)).ToList()))
            .Where(c => c.Declared.Count > 0)
            .ToList();

        Assert.True(classes.Count > 20, $"only {classes.Count} injected classes found");
        foreach (var (type, declared) in classes)
        {
            var byToken = declared.OrderBy(m => m.MetadataToken).Select(m => m.Name);
            var byLine = declared.OrderBy(m => m.GetCustomAttribute<InjectAttribute>()!.Line).Select(m => m.Name);
            Assert.True(byToken.SequenceEqual(byLine), $"{type.FullName}: [{string.Join(", ", byLine)}]");
        }
    }
}
