using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>Lets content name the stations and the kinds of service.</summary>
public static class ShiftKinds
{
    public static void Register()
    {
        ContentTypes.Register<Station>();
        ContentTypes.Register<Treatment>();
        ContentTypes.Register<TreatmentWithLuggage>();
        ContentTypes.Register<ProductRequest>();
        ContentTypes.Register<SelfTreatment>();
    }
}
