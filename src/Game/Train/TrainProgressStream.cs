using Corvane.Common.Rx;

/// <summary>Car arrivals of every environment of the scene; each value is the environment number.</summary>
public sealed class TrainProgressStream : SubjectStream<int>
{
    public void AtStation(int environmentId) => OnNext(environmentId);
}
