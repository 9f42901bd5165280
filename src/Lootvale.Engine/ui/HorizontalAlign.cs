/*
 * Sets which side of its rect a Label's lines align to.
 */
namespace Lootvale.Platform;

public enum HorizontalAlign { Left, Center, Right }
