/// <summary>
/// The golden ticket's rhythm, second by second: the first crossing after its wait, repeated each second while no
/// break is ready, then the wait between tickets; a tap restarts the wait after the watched break.
/// </summary>
internal sealed class SimulatedGoldenTicket(GoldenTicketConfig? config)
{
    private bool _first = true;
    private bool _readyAtCrossing;
    private float _timer = -1f;

    /// <summary>The ticket crosses the screen this second.</summary>
    public bool IsCrossing { get; private set; }

    public void Tick(bool breakReady)
    {
        if (config == null)
        {
            return;
        }

        if (IsCrossing && !_readyAtCrossing)
        {
            (IsCrossing, _timer) = (true, -1f);
        }
        else if (_timer > 0f)
        {
            _timer -= 1f;
            IsCrossing = _timer <= 0f;
        }
        else
        {
            (IsCrossing, _timer) = (false, _first ? config.timeFirstInSec : config.timeBetweenInSec);
        }

        _first = false;
        _readyAtCrossing = breakReady;
    }

    /// <summary>The tapped ticket's break ended with its reward.</summary>
    public void Taken()
    {
        IsCrossing = false;
        _timer = config?.timeAfterViewedInSec ?? 0;
    }
}
