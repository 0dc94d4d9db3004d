/*
 * Gives each payload type used here a closed, non-generic event class over GameEvent<T>. The
 * classes add no members: raising, PayloadType and the bus bookkeeping are inherited. AddListener
 * without an owner therefore still needs an open registering context, and a listener must accept
 * exactly the payload in the type argument.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;

namespace Vell;

public class IntEvent : GameEvent<int>;

public class FloatEvent : GameEvent<float>;

public class BoolEvent : GameEvent<bool>;

public class StringEvent : GameEvent<string>;

public class ColorEvent : GameEvent<ColorF>;

public class TransformEvent : GameEvent<Transform>;

public class SprigEvent : GameEvent<SceneObject>;

public class ShakeEvent : GameEvent<ShakeParameters>;

public class PopupEvent : GameEvent<PopupBaseWindow>;

public class FeedbackMessageEvent : GameEvent<FeedbackSimpleText>;

public class SimpleGameEvent : GameEvent<SimpleGame>;

public class StringArrayEvent : GameEvent<string[]>;

public class IntArrayEvent : GameEvent<int[]>;

public class Vector2Event : GameEvent<Vector2>;

public class Vector3Event : GameEvent<Vector3>;

public class Vector4Event : GameEvent<Vector4>;

public class QuaternionEvent : GameEvent<Quaternion>;

public class KilnObjectEvent : GameEvent<EngineObject>;
