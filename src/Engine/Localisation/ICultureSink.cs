using System.Globalization;

namespace Tovrins.Engine.Localisation;

/// <summary>Where the culture of the current language is applied once culture changes are allowed.</summary>
public interface ICultureSink
{
    void Apply(CultureInfo culture);
}
