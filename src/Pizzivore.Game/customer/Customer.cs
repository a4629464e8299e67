using Pizzivore.Engine;

/// <summary>Sits on the customer's model so its animations can reach the customer's behaviour.</summary>
public sealed class Customer : Component
{
    public CustomerBehaviour customerBehaviour = null!;

    protected override void OnStart() => customerBehaviour = GetComponentInParent<CustomerBehaviour>()!;

    /// <summary>Called by the eating animation: crumbs fly.</summary>
    public void Eat() => customerBehaviour.EatParticle();
}
