namespace Corvane.Common.Composition;

/// <summary>Declares a set of bindings; installers mirror binding tables row by row.</summary>
public interface IInstaller
{
    void InstallBindings(IBinder container);
}
