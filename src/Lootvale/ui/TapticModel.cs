/*
 * Fixes the vibration kinds' numbers explicitly, so reordering members changes no value.
 */
namespace Lootvale.UI;

/// <summary>The vibration kinds.</summary>
public enum TapticModel
{
    heavy = 0,
    medium = 1,
    light = 2,
    success = 3,
    warning = 4,
    error = 5,
}
