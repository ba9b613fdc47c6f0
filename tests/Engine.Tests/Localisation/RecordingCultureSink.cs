/*
 * Keeps the names of applied cultures in call order, so tests can compare them.
 */
using System.Globalization;
using Tovrins.Engine.Localisation;

namespace Engine.Tests.Localisation;

internal sealed class RecordingCultureSink : ICultureSink
{
    public List<string> Applied { get; } = [];

    public void Apply(CultureInfo culture) => Applied.Add(culture.Name);
}
