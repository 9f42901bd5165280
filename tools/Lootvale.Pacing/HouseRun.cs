using System.Numerics;

namespace Lootvale.Pacing;

/// <summary>One run of one house: from the moment its scene starts to its completion.</summary>
internal sealed record HouseRun(
    int House,
    int Run,
    double Minutes,
    int Level,
    int Crew,
    int Speed,
    int Strength,
    BigInteger Money,
    double LongestWaitMinutes,
    bool Finished,
    string Where = "");
