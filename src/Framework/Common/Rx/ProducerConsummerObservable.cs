using System.Globalization;
using System.Text;
using Tovrins.Engine.Logging;

namespace Corvane.Common.Rx;

/// <summary>
/// A queue that publishes itself after each change. Subscribers receive the queue's own list, not a copy, so a list
/// they hold shows later changes too.
/// </summary>
public class ProducerConsummerObservable<T> : SubjectStream<List<T>>, IProducerConsummerObservable<T>
{
    public const string AlreadyQueuedFormat = "data {0} already in queue {1}";

    private static readonly CompositeFormat AlreadyQueued = CompositeFormat.Parse(AlreadyQueuedFormat);

    protected readonly List<T> _datas = [];
    protected bool _warnContains = true;
    private readonly ILog _log;

    public ProducerConsummerObservable(ILog log)
    {
        _log = log;
    }

    public void Add(T data)
    {
        if (_datas.Contains(data))
        {
            if (_warnContains)
            {
                _log.Warning(string.Format(CultureInfo.InvariantCulture, AlreadyQueued, data, GetType()));
            }

            return;
        }

        _datas.Add(data);
        OnNext(_datas);
    }

    public bool Consume(T data)
    {
        if (!_datas.Remove(data))
        {
            return false;
        }

        OnNext(_datas);
        return true;
    }

    public void ConsumeAll()
    {
        _datas.Clear();
        OnNext(_datas);
    }
}
