namespace com.quorvane.velmarsh;

/// <summary>The coal cart: a cart with a load area that the load-on-cart objective reads.</summary>
public class TrainCartCoal : TrainCartBase
{
    public CartLoadSensor? loadSensor;

    public CartLoadSensor? getLoadSensor() => loadSensor;

    public string getLoadOnVehicleString() => GameManager.getInstance?.textLoader.LOAD_ON_CART ?? "";
}
