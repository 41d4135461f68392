/*
 * Parses a fixed level text into a new tree on each call, so a test can change its tree without
 * affecting another.
 */
using System.Text.Json.Nodes;

namespace Verdale.Tests.Content;

/// <summary>A small valid level as a JSON tree, for tests that break one field at a time.</summary>
internal static class LevelJson
{
    /// <summary>
    /// Tests rely on these indexes and numbers: placements[0] is the saw, the shower names tile 2,
    /// and the goal at 35 leaves 5 units of track beyond it. Changing them means changing expected
    /// messages too.
    /// </summary>
    public static JsonObject Valid() => (JsonObject)JsonNode.Parse("""
        {
          "version": 1,
          "track": { "points": [[0, 0, 0], [0, 0, 20], [0, 0, 40]] },
          "slide": { "min": -2, "max": 2 },
          "goal": 35,
          "tiles": [
            { "position": [-8, -4], "size": [16, 24], "resolution": 32, "height": 0,
              "grass": [{ "kind": "fill", "density": 16 }] },
            { "position": [-8, 20], "size": [16, 48], "resolution": 32, "height": 0,
              "grass": [{ "kind": "band", "left": -1, "right": 1, "density": 8 }] },
            { "position": [-3, 25], "size": [6, 6], "resolution": 16, "height": -4, "grass": [] }
          ],
          "placements": [
            { "kind": "saw", "distance": 10, "offset": 1 },
            { "kind": "gem", "distance": 15, "offset": -1.5 },
            { "kind": "shower", "distance": 22, "offset": 0, "patch": 2 }
          ]
        }
        """)!;
}
