/*
 * Checks that the float named by a state's speedParameter scales how fast the state plays, by
 * stepping a one-second clip in a headless host and then asking which state the animator is in.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class SpeedParameterTests
{
    private const string Json = """
        {
          "parameters": [ { "name": "pace", "type": "float", "defaultFloat": 1 } ],
          "layers": [ {
            "name": "Base", "defaultState": "working",
            "states": [
              { "name": "working", "clip": "work", "speedParameter": "pace",
                "transitions": [ { "to": "done", "hasExitTime": true, "exitTime": 1 } ] },
              { "name": "done" }
            ] } ],
          "clips": [ { "name": "work", "length": 1,
            "curves": [ { "component": "Transform", "member": "LocalScale.x", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] } ] } ]
        }
        """;

    /// <summary>
    /// A frame is 0.125 s. At pace 1, eight frames play the whole clip and reach exitTime 1; at
    /// pace 0.5 they reach only 0.5, so the state holds, while seventeen reach 1.0625 and let it
    /// leave.
    /// </summary>
    [Theory]
    [InlineData(1f, 8, "done")]
    [InlineData(0.5f, 8, "working")]
    [InlineData(0.5f, 17, "done")]
    public void A_state_plays_at_its_speed_times_its_float_parameter(float pace, int frames, string state)
    {
        using var host = new HeadlessHost(0.125f);
        var animator = new SceneObject("Oven").AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson(Json, "Oven.controller.json");
        animator.SetFloat("pace", pace);
        host.Step(frames);

        Assert.True(animator.IsInState(state), animator.GetCurrentStateInfo().Name);
    }
}
