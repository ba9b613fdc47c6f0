namespace Corvane.Common.User;

/// <summary>
/// Which single pattern plays when several are asked for in the same frame. Success and warning always win when they
/// are the newer request; a light impact never replaces anything; a medium impact replaces only lighter impacts; a
/// heavy impact replaces every impact but yields to a pending success. Pairs the game never asks for (a medium or
/// heavy impact over a warning, selection or failure; a selection or failure over anything) keep the newer request,
/// except that <see cref="HapticType.None"/> never replaces a pending pattern.
/// </summary>
public static class HapticMerge
{
    public static HapticType Merge(HapticType newRequest, HapticType pending) => newRequest switch
    {
        HapticType.Success => HapticType.Success,
        HapticType.Warning => HapticType.Warning,
        HapticType.LightImpact => pending,
        HapticType.None => pending,
        HapticType.MediumImpact => pending switch
        {
            HapticType.LightImpact or HapticType.MediumImpact => HapticType.MediumImpact,
            HapticType.Success or HapticType.HeavyImpact => pending,
            _ => newRequest,
        },
        HapticType.HeavyImpact => pending == HapticType.Success ? HapticType.Success : HapticType.HeavyImpact,
        _ => newRequest,
    };
}
