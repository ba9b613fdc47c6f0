using System.Diagnostics;
using Tovrins.Engine.Platform;

namespace Framework.Tests.UI.Links;

/// <summary>Keeps the start information instead of starting anything; can fail like a missing opener program.</summary>
internal sealed class RecordingProcessStarter(Exception? failure = null) : IProcessStarter
{
    public List<ProcessStartInfo> Started { get; } = [];

    public void Start(ProcessStartInfo startInfo)
    {
        Started.Add(startInfo);
        if (failure != null)
        {
            throw failure;
        }
    }
}
