namespace Emberwick.Scripts;

/// <summary>Work at a station for one customer; two such steps for the same customer and station are equal.</summary>
public class StationWorkStateParam(Station station, Customer? customer) : WorkStateParam<Station>(station)
{
    public Customer? customer = customer;

    public override bool Equals(object? obj) =>
        obj is StationWorkStateParam other && other.customer == customer && other.button == button;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
