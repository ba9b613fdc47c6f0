using System.Diagnostics.CodeAnalysis;

namespace Corvane.Common.Composition;

/// <summary>What an installer declares its bindings on. Bindings are kept in the order they are declared.</summary>
public interface IBinder
{
    /// <summary>Binds <typeparamref name="TContract"/>; created as itself unless <c>To</c> names an implementation.</summary>
    BindingBuilder<TContract> Bind<TContract>();

    /// <summary>Binds <typeparamref name="T"/> under its own class and every interface it implements.</summary>
    BindingBuilder<T> BindClassAndInterfaces<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] T>();

    /// <summary>Hands the layer an existing object (a scene object, an asset, a value). The layer does not own it.</summary>
    BindingBuilder<T> BindObject<T>(T instance);

    /// <summary>Runs a nested installer into the same layer.</summary>
    void Install(IInstaller installer);
}
