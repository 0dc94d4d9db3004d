namespace Vell;

/// <summary>Makes one-argument listeners for a payload type known only at run time.</summary>
public abstract class ActionHelper
{
    /// <summary>A listener taking a value of <paramref name="type"/> that calls <paramref name="call"/> with the message and the value's text.</summary>
    public static Delegate CreateAction(Type type, string msg, Action<string, string?> call)
    {
        var helper = (ActionHelper)Activator.CreateInstance(typeof(ActionHelperT<>).MakeGenericType(type))!;
        return helper.CreateActionImpl(msg, call);
    }

    public abstract Delegate CreateActionImpl(string msg, Action<string, string?> call);

    public sealed class ActionHelperT<T> : ActionHelper
    {
        public override Delegate CreateActionImpl(string msg, Action<string, string?> call) => new Action<T>(value => call(msg, value?.ToString()));
    }
}
