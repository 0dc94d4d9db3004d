namespace Emberwick.Scripts;

/// <summary>A review note on a point in time of a timeline, shown as a developer message while the cinematic plays past it.</summary>
[Serializable]
public class CinematicComment : IComparable<CinematicComment>
{
    public string _comment = "";

    /// <summary>Seconds into the timeline.</summary>
    public double _time;

    [NonSerialized]
    public CinematicCommentsManager? myManager;

    public CinematicComment()
    {
    }

    public CinematicComment(double time, CinematicCommentsManager? manager, string comment)
    {
        _time = time;
        myManager = manager;
        _comment = comment;
    }

    public string comment => _comment;

    public double time => _time;

    public double Distance(double t) => Math.Abs(t - _time);

    /// <summary>Later notes first; notes less than a hundredth of a second apart by their text.</summary>
    public int CompareTo(CinematicComment? other)
    {
        if (other is null)
        {
            return 1;
        }
        int d = (int)(other._time * 100 - _time * 100);
        return d != 0 ? d : string.CompareOrdinal(_comment, other._comment);
    }
}

/// <summary>The notes of one timeline.</summary>
[Serializable]
public class CommentsForTimeline
{
    public List<CinematicComment> comments = [];

    /// <summary>The timeline the notes belong to.</summary>
    public Engine.Timeline.TimelineAsset? timeLine;

    [NonSerialized]
    public CinematicCommentsManager? myManager;

    public CinematicCommentsManager? Manager => myManager;

    public void GetComments(List<CinematicComment> list) => list.AddRange(comments);
}
