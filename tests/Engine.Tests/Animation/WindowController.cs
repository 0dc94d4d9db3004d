/*
 * Holds animator test data as one JSON string, in which the resting states wait for a trigger and
 * the moving states leave by exit time. The moving states also name ProbeState as a behaviour, so
 * a test that plays them can read their enter, update and exit lines from the log.
 */
namespace Engine.Tests.Animation;

/// <summary>A window's controller: closed, opening on "open", opened, closing on "close"; "forceClose" from anywhere.</summary>
internal static class WindowController
{
    /// <summary>
    /// The tangents equal the slope between the keys, (1 - 0) / 0.5 = 2 and its negative, so the
    /// panel's x scale moves in a straight line and is 0.5 at 0.25 s.
    /// </summary>
    public const string Json = """
    {
      "parameters": [
        { "name": "open", "type": "trigger" },
        { "name": "close", "type": "trigger" },
        { "name": "forceClose", "type": "trigger" }
      ],
      "layers": [{
        "name": "Base",
        "defaultState": "closed",
        "states": [
          { "name": "closed", "transitions": [ { "to": "opening", "conditions": [ { "parameter": "open", "mode": "if" } ] } ] },
          { "name": "opening", "clip": "open", "behaviours": [ "ProbeState" ],
            "transitions": [ { "to": "opened", "hasExitTime": true, "exitTime": 1 } ] },
          { "name": "opened", "transitions": [ { "to": "closing", "conditions": [ { "parameter": "close", "mode": "if" } ] } ] },
          { "name": "closing", "clip": "close", "behaviours": [ "ProbeState" ],
            "transitions": [ { "to": "closed", "hasExitTime": true } ] }
        ],
        "anyStateTransitions": [ { "to": "closed", "conditions": [ { "parameter": "forceClose", "mode": "if" } ] } ]
      }],
      "clips": [
        { "name": "open", "curves": [ { "path": "Panel", "component": "Transform", "member": "LocalScale.x",
            "keys": [ { "time": 0, "value": 0, "outTangent": 2 }, { "time": 0.5, "value": 1, "inTangent": 2 } ] } ] },
        { "name": "close", "curves": [ { "path": "Panel", "component": "Transform", "member": "LocalScale.x",
            "keys": [ { "time": 0, "value": 1, "outTangent": -2 }, { "time": 0.5, "value": 0, "inTangent": -2 } ] } ] }
      ]
    }
    """;
}
