using Korvath.State;

namespace Korvath.Core;

/// <summary>The popup that asks which deposit an overdrive is for; a tap on a deposit triggers the boost again.</summary>
public interface IDepositSelectPopup
{
    void Open(BoostState boost);
}
