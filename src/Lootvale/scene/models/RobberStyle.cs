namespace Lootvale.Scene.Models;

/// <summary>Which crew member a robber figure dresses as.</summary>
public enum RobberStyle
{
    /// <summary>The striped-shirt crew the player hires.</summary>
    Regular,

    /// <summary>The blue-overalls helpers of the helpers boost.</summary>
    Helper,

    /// <summary>The special robbers bought with gems; their colours and hat follow a variant number.</summary>
    Special,

    /// <summary>The neighbours out jogging round the block; their tracksuit and hair follow a variant number.</summary>
    Runner,
}
