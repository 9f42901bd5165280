/*
 * Tells TextLayout which part of the rect a text block is set against.
 */
namespace Lootvale.Platform;

public enum VerticalAlign { Top, Middle, Bottom }
