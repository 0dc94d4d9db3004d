using Engine.Content;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// Review notes of timelines. The cinematic player ticks and stops them every time, but they are loaded only
/// while <see cref="useCinematicComments"/> is on, which the game never sets: players see nothing.
/// </summary>
public class CinematicCommentsManager : DataAsset
{
    /// <summary>Where the note assets live in the resource store.</summary>
    public const string Folder = "Cinematics/Comments";

    public List<CommentsForTimeline> cinematicCommentsList = [];

    [NonSerialized]
    public CommentsForTimeline? commentsForTimeline;

    /// <summary>The notes still to show in the running cinematic, latest first; none when idle.</summary>
    public static List<CinematicComment>? commentsToPlay;

    public static bool useCinematicComments;

    public CommentsForTimeline? GetCommentsForTimeline(TimelineAsset? timeline)
    {
        if (timeline is null)
        {
            commentsForTimeline = null;
            return null;
        }
        if (ReferenceEquals(commentsForTimeline?.timeLine, timeline))
        {
            return commentsForTimeline;
        }
        commentsForTimeline = cinematicCommentsList.FindLast(c => ReferenceEquals(c.timeLine, timeline));
        if (commentsForTimeline is not null)
        {
            commentsForTimeline.myManager = this;
        }
        return commentsForTimeline;
    }

    public void GetCommentsToPlay(PlayableDirector director, List<CinematicComment> list) =>
        GetCommentsForTimeline(director.PlayableAsset)?.GetComments(list);

    public static void Play(PlayableDirector director)
    {
        if (!useCinematicComments)
        {
            commentsToPlay = null;
            return;
        }
        var managers = Resources.LoadAll<CinematicCommentsManager>(Folder);
        var list = new List<CinematicComment>();
        for (int i = managers.Length - 1; i >= 0; i--)
        {
            managers[i].GetCommentsToPlay(director, list);
        }
        list.Sort();
        commentsToPlay = list.Count > 0 ? list : null;
    }

    public static void Stop() => commentsToPlay = null;

    /// <summary>Shows, earliest first, the notes the director's time has passed.</summary>
    public static void Tick(PlayableDirector director)
    {
        if (commentsToPlay is not { } list)
        {
            return;
        }
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].time < director.Time)
            {
                Vell.DebugTools.CheatMessages.Display(list[i].comment, 0);
                list.RemoveAt(i);
            }
        }
    }
}
