/*
 * Keeps the two-storey house as JSON text and parses it into an editable tree. Tests that want the
 * house as it is hand the text to HouseLoader.Parse; tests that need a variant call Parse here,
 * change nodes and serialise the result.
 */
using System.Text.Json.Nodes;

namespace Lootvale.Tests.Scene;

/// <summary>Small house files for loader and builder tests: one room with a door, an upper floor with stairs,
/// and a yard with the drop-off point.</summary>
internal static class HouseFixtures
{
    /// <summary>
    /// Object heights count from their floor's elevation. The upstairs slabs leave a hole at x 2 to
    /// 3.5, z 1 to 4, and the 1.4 wide stairs centred on x = 2.75 rise through it (2.05 to 3.45). A
    /// door value is a distance along its wall: 4 on the 8 long front wall is x = 0.
    /// </summary>
    public const string TwoStorey = """
    {
      "houseNumber": 0,
      "name": "test_name",
      "description": "test_desc",
      "truck": { "stop": [0, 0, -8] },
      "carPosition": [0, 0, -4],
      "roof": { "min": [-4, 0], "max": [4, 6], "elevation": 5.8 },
      "floors": [
        {
          "name": "ground", "elevation": 0, "wallHeight": 2.8,
          "slabs": [ { "min": [-4, 0], "max": [4, 6] } ],
          "walls": [
            { "from": [-4, 0], "to": [4, 0], "doors": [4] },
            { "from": [4, 6], "to": [-4, 6] }
          ],
          "objects": [
            { "kind": "Chair", "pose": "OverHead", "at": [-2, 0, 3] },
            { "kind": "Money", "pose": "small_RightHand", "at": [1, 0, 3], "obstacle": true }
          ],
          "treasures": [[0, 0, 3]]
        },
        {
          "name": "upstairs", "elevation": 3, "wallHeight": 2.8,
          "slabs": [ { "min": [-4, 0], "max": [4, 1] }, { "min": [-4, 1], "max": [2, 4] }, { "min": [3.5, 1], "max": [4, 4] }, { "min": [-4, 4], "max": [4, 6] } ],
          "walls": [ { "from": [-4, 0], "to": [4, 0] } ],
          "stairs": [ { "bottom": [2.75, 0, 1], "top": [2.75, 3, 4], "width": 1.4 } ],
          "objects": [ { "kind": "Bed", "pose": "OnBackBig", "at": [-2, 0, 4] } ]
        },
        {
          "name": "yard", "elevation": 0,
          "slabs": [ { "min": [-8, -6], "max": [8, 0], "style": "grass" }, { "min": [-8, 6], "max": [8, 8], "style": "grass" },
                     { "min": [-8, 0], "max": [-4, 6], "style": "grass" }, { "min": [4, 0], "max": [8, 6], "style": "grass" } ],
          "objects": [ { "kind": "Tree", "pose": "Shoulder_Pipe", "at": [-6, 0, 3] } ]
        }
      ]
    }
    """;

    /// <summary>
    /// Each call parses anew, so edits to one tree do not reach another test.
    /// </summary>
    public static JsonObject Parse() => (JsonObject)JsonNode.Parse(TwoStorey)!;
}
