using System.Reactive.Subjects;
using Corvane.Theme;
using Testing;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Framework.Tests.Theme;

/// <summary>A world and a hand-driven theme stream: tests publish themes and step frames.</summary>
internal sealed class ThemeFixture : IDisposable
{
    private readonly Subject<ThemeDefinition> _themes = new();

    public StepWorld Kit { get; } = new();

    public IThemeChangedStream Stream => new SubjectThemeStream(_themes);

    public static ThemeDefinition Theme(string name, params Color[] colors) => new() { name = name, colors = [.. colors] };

    /// <summary>Adds <paramref name="component"/> to a new object (after <paramref name="prepare"/>), injects the stream and starts it.</summary>
    public T Add<T>(T component, Action<GameObject>? prepare = null)
        where T : ThemedBehaviour
    {
        var obj = Kit.Scene.CreateRoot(typeof(T).Name);
        prepare?.Invoke(obj);
        obj.AddComponent(component);
        component.InjectThemeStream(Stream);
        Kit.Step();
        return component;
    }

    public void Publish(ThemeDefinition theme) => _themes.OnNext(theme);

    public void Dispose()
    {
        _themes.Dispose();
        Kit.Dispose();
    }

    private sealed class SubjectThemeStream(IObservable<ThemeDefinition> source) : IThemeChangedStream
    {
        public IDisposable Subscribe(IObserver<ThemeDefinition> observer) => source.Subscribe(observer);
    }
}
