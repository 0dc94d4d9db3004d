namespace Emberwick.Scripts;

/// <summary>A treatment after which the customer's luggage is weighed.</summary>
public class TreatmentWithLuggage : Treatment;
