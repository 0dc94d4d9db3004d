namespace Engine.Physics;

/// <summary>Components on an object with a 2D trigger (or touching one) hear its trigger contacts, once per fixed step.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }

    void OnTriggerStay2D(Collider2D other) { }

    void OnTriggerExit2D(Collider2D other) { }
}

/// <summary>Components on an object with a 2D collider hear contacts between two non-trigger colliders, once per fixed step.</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }

    void OnCollisionStay2D(Collision2D collision) { }

    void OnCollisionExit2D(Collision2D collision) { }
}

/// <summary>The 3D counterpart of <see cref="ITriggerHandler2D"/>.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}

/// <summary>The 3D counterpart of <see cref="ICollisionHandler2D"/>.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }

    void OnCollisionStay(Collision collision) { }

    void OnCollisionExit(Collision collision) { }
}

/// <summary>A 2D contact as one side sees it: <see cref="Collider"/> is the other side's, <see cref="OwnCollider"/> the listener's.</summary>
public readonly record struct Collision2D(Collider2D Collider, Collider2D OwnCollider);

/// <summary>A 3D contact as one side sees it: <see cref="Collider"/> is the other side's, <see cref="OwnCollider"/> the listener's.</summary>
public readonly record struct Collision(Collider Collider, Collider OwnCollider);
