<?xml version="1.0" encoding="utf-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="desert" tilewidth="16" tileheight="16" tilecount="51" columns="8">
  <image source="../../sprites/tiles_desert.png" width="128" height="112" />
  <tile id="0">
    <properties>
      <property name="name" value="ground_top_left" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="1">
    <properties>
      <property name="name" value="ground_top" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="2">
    <properties>
      <property name="name" value="ground_top_right" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="3">
    <properties>
      <property name="name" value="ground_column_top" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="4">
    <properties>
      <property name="name" value="ground_ledge_left" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="5">
    <properties>
      <property name="name" value="ground_ledge" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="6">
    <properties>
      <property name="name" value="ground_ledge_right" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="7">
    <properties>
      <property name="name" value="ground_block" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="8">
    <properties>
      <property name="name" value="ground_left" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="9">
    <properties>
      <property name="name" value="ground_fill" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="10">
    <properties>
      <property name="name" value="ground_right" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="11">
    <properties>
      <property name="name" value="ground_column" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="12">
    <properties>
      <property name="name" value="ground_inner_top_left" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="13">
    <properties>
      <property name="name" value="ground_inner_top_right" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="14">
    <properties>
      <property name="name" value="ground_fill_alt" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="15">
    <properties>
      <property name="name" value="hidden_cover" />
      <property name="hidden" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="16">
    <properties>
      <property name="name" value="ground_bottom_left" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="17">
    <properties>
      <property name="name" value="ground_bottom" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="18">
    <properties>
      <property name="name" value="ground_bottom_right" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="19">
    <properties>
      <property name="name" value="ground_column_bottom" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="20">
    <properties>
      <property name="name" value="ground_inner_bottom_left" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="21">
    <properties>
      <property name="name" value="ground_inner_bottom_right" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="22">
    <properties>
      <property name="name" value="hidden_cover_top" />
      <property name="hidden" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="23">
    <properties>
      <property name="name" value="spikes" />
      <property name="hazard" type="bool" value="true" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="24">
    <properties>
      <property name="name" value="bridge_left" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="25">
    <properties>
      <property name="name" value="bridge" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="26">
    <properties>
      <property name="name" value="bridge_right" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="27">
    <properties>
      <property name="name" value="bridge_post" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="28">
    <properties>
      <property name="name" value="deco_0" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="29">
    <properties>
      <property name="name" value="deco_1" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="30">
    <properties>
      <property name="name" value="deco_2" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="31">
    <properties>
      <property name="name" value="deco_3" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="32">
    <properties>
      <property name="name" value="deco_tall_top" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="33">
    <properties>
      <property name="name" value="deco_tall_top_right" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="34">
    <properties>
      <property name="name" value="deco_tall" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="35">
    <properties>
      <property name="name" value="deco_tall_right" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="36">
    <properties>
      <property name="name" value="back_peak_left" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="37">
    <properties>
      <property name="name" value="back_peak" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="38">
    <properties>
      <property name="name" value="back_peak_right" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="39">
    <properties>
      <property name="name" value="back_fill" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="40">
    <properties>
      <property name="name" value="far_left" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="41">
    <properties>
      <property name="name" value="far" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="42">
    <properties>
      <property name="name" value="far_right" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="43">
    <properties>
      <property name="name" value="far_fill" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="44">
    <properties>
      <property name="name" value="sky_0" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="45">
    <properties>
      <property name="name" value="sky_1" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="46">
    <properties>
      <property name="name" value="sky_2" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="47">
    <properties>
      <property name="name" value="sky_3" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="48">
    <properties>
      <property name="name" value="bridge_left_pressed" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="49">
    <properties>
      <property name="name" value="bridge_pressed" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="50">
    <properties>
      <property name="name" value="bridge_right_pressed" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
</tileset>
