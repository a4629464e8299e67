namespace Pizzivore.Engine;

/// <summary>What a search does with each collider a grid holds near its shape (see <see cref="ColliderGrid.VisitCandidates"/>).</summary>
internal interface ICandidateVisitor
{
    void Visit(Collider candidate);
}
